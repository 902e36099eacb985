using Quorvane.Device;
using Quorvane.Services.Contracts;

namespace Quorvane.Popups;

/// <summary>
/// The settings popup: the music and sound switches (saved and applied at each click, shown as
/// saved at each opening), the version, and buttons to rate the game, write to support and read
/// the privacy policy.
/// </summary>
[UiItem(PackageName.Setting)]
public partial class SettingMain : ScreenComponent
{
    public const string URL = "ui://j6nt3uvqhzdi0";

    public const string NoPolicyPage = "The privacy policy is not set up in this version.";

    public const string PolicyNotOpened = "The privacy policy could not be opened.";

    /// <summary>
    /// Seconds the contact and the policy button each take no touches after a click: one press
    /// opens one e-mail or one page, however quickly it is clicked again.
    /// </summary>
    public const float OpenGuardSeconds = 1f;

    [Child(2)] public UiButton btn_close = null!;
    [Child(6)] public UiButton btn_music = null!;
    [Child(7)] public UiButton btn_sound = null!;
    [Child(8)] public UiButton btn_rateUs = null!;
    [Child(9)] public UiButton btn_contactUs = null!;
    [Child(10)] public UiButton btn_policy = null!;
    [Child(11)] public UiText txt_version = null!;

    /// <summary>Every opening: the switches as saved, and the contact and the policy button take touches.</summary>
    public override void Init()
    {
        btn_contactUs.Touchable = true;
        btn_policy.Touchable = true;
        UpdateUI();
    }

    public void UpdateUI()
    {
        txt_version.Text = "V" + App.version;
        UpdateSoundBtn();
    }

    /// <summary>Each switch shows its saved setting (selected = on).</summary>
    public void UpdateSoundBtn()
    {
        btn_music.Selected = GameData.BgMusicOn;
        btn_sound.Selected = GameData.MusicOn;
    }

    /// <summary>Music off (paused, volume 0) or on again (resumed, volume 1); the setting is saved with the click.</summary>
    public void ChangeBgMusicVoice()
    {
        if (GameData.BgMusicOn)
        {
            AppData.Instance.PauseBgMusic();
        }
        else
        {
            AppData.Instance.RecoverBgMusic();
        }

        UpdateSoundBtn();
    }

    /// <summary>Sound effects off (with the UI's own sounds and the button click) or on again; saved with the click.</summary>
    public void ChangeMusicVoice()
    {
        if (GameData.MusicOn)
        {
            AppData.Instance.PauseMusic();
        }
        else
        {
            AppData.Instance.RecoverMusic();
        }

        UpdateSoundBtn();
    }

    public void RateUs() => Modules.Star.Open();

    /// <summary>A feedback e-mail to the support address with the game's title as subject and an empty body.</summary>
    public void ContactUs()
    {
        Guard(btn_contactUs, ContactUsAgain);
        GameServices.Device?.DoSendEmail("");
    }

    /// <summary>
    /// The privacy-policy page in the system browser (only a plain https address opens); without
    /// a usable address, or when nothing can open it, the player is told with a toast.
    /// </summary>
    public void Policy()
    {
        Guard(btn_policy, PolicyAgain);
        var url = AppConfig.POLICY_URL;
        if (DeviceUris.WebPage(url, out _) is null)
        {
            GameServices.Device?.ShowToast(NoPolicyPage, 0);
        }
        else if (!WebBrowser.Open(url, PolicyFailed))
        {
            PolicyFailed("");
        }
    }

    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(btn_music, ChangeBgMusicVoice);
        scope.Click(btn_sound, ChangeMusicVoice);
        scope.Click(btn_rateUs, RateUs);
        scope.Click(btn_contactUs, ContactUs);
        scope.Click(btn_policy, Policy);
    }

    private static void PolicyFailed(string why) => GameServices.Device?.ShowToast(PolicyNotOpened, 0);

    /// <summary>The button takes no touches for <see cref="OpenGuardSeconds"/>; then <paramref name="again"/> gives them back.</summary>
    private void Guard(UiButton button, Action again)
    {
        button.Touchable = false;
        Scope.Timer(OpenGuardSeconds, 1, again);
    }

    private void ContactUsAgain() => btn_contactUs.Touchable = true;

    private void PolicyAgain() => btn_policy.Touchable = true;
}
