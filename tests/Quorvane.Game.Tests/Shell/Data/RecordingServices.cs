/*
 * Lets a test read what the game asked of its services as one ordered list of short texts. Install
 * puts a single instance into five shared holders, so calls to different services land in the same
 * list in the order they were made. Module, popup and interstitial answers come from state that a
 * test sets beforehand, and closing popups changes that state as well as logging.
 */
using System.Globalization;
using Quorvane.Framework;
using Quorvane.Shell;

namespace Quorvane.Tests.Shell.Data;

/// <summary>Stands in for the sound, UI, ads, device and module services and records each call.</summary>
internal sealed class RecordingServices : ISoundUtl, IUiSounds, IAdsManager, IJcManager, IModuleManager
{
    public List<string> Calls { get; } = [];

    public HashSet<string> OpenModules { get; } = [];

    public string[]? NotificationTexts { get; private set; }

    /// <summary>Fills every service holder with this recorder.</summary>
    public static RecordingServices Install()
    {
        var r = new RecordingServices();
        AppTools.Ins.soundUtl = r;
        AppGame.uiSounds = r;
        AppGame.adsManager = r;
        AppGame.jcManager = r;
        AppGame.moduleManager = r;
        return r;
    }

    /// <summary>
    /// Logged as "effect" without the folder, while PlayBgSound is logged as "music" with it, so
    /// expected texts must follow these words and not the method names.
    /// </summary>
    public void PlayMusic(string soundName, string folder) => Calls.Add("effect " + soundName);

    public void PlayBgSound(string soundName, string folder) => Calls.Add("music " + soundName + " " + folder);

    public void PauseBgSound() => Calls.Add("music pause");

    public void RecoverBgSound() => Calls.Add("music resume");

    /// <summary>
    /// The invariant culture keeps 0.5 as "0.5" on a machine whose locale writes a decimal comma.
    /// </summary>
    public void ChangeBgVoice(float voice) => Calls.Add("music volume " + voice.ToString(CultureInfo.InvariantCulture));

    public void ChangeShortVoice(float voice) => Calls.Add("effects volume " + voice.ToString(CultureInfo.InvariantCulture));

    public void SetSoundsEnabled(bool enabled) => Calls.Add("ui sounds " + (enabled ? "on" : "off"));

    public void SetClickVolume(float volume) => Calls.Add("click volume " + volume.ToString(CultureInfo.InvariantCulture));

    public void ShowBanner() => Calls.Add("banner show");

    public void HideBanner() => Calls.Add("banner hide");

    /// <summary>Whether an interstitial is ready to show.</summary>
    public bool InterstitialReady { get; set; }

    private Action? _interstitialClosed;

    /// <summary>
    /// A refused show is still logged, but its callback is not kept; a callback from an earlier
    /// successful show stays in place.
    /// </summary>
    public bool ShowInterstitial(Action? onClosed)
    {
        Calls.Add("interstitial");
        if (!InterstitialReady)
        {
            return false;
        }

        _interstitialClosed = onClosed;
        return true;
    }

    /// <summary>The interstitial shown closes: its callback runs (each time this is called, as a faulty ads component might).</summary>
    public void CloseInterstitial() => _interstitialClosed?.Invoke();

    public void ShowNotificationAtEvening(string ticker, string title, string[] contents, int dailyLoopNum)
    {
        NotificationTexts = contents;
        Calls.Add("notify " + ticker + " " + title + " " + contents.Length + " " + dailyLoopNum);
    }

    public bool HasOpen(string moduleName) => OpenModules.Contains(moduleName);

    /// <summary>The popups that count as over the screens.</summary>
    public List<string> Popups { get; } = [];

    public IReadOnlyList<string> PopupsShowing() => Popups;

    public void ClosePopups(params IModuleRef[] popups)
    {
        // Each name is logged even if it was not showing. It leaves both collections, so
        // PopupsShowing and HasOpen agree afterwards.
        foreach (var popup in popups)
        {
            Calls.Add("close popup " + popup.Name);
            Popups.Remove(popup.Name);
            OpenModules.Remove(popup.Name);
        }
    }
}
