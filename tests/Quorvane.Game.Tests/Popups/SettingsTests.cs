/*
 * Checks the settings popup from the tap to its lasting effect. A tap on a switch changes
 * GameData, calls the sound service and is written to the preference file, which a later start
 * reads before its music begins. The other buttons hand an address to the recording opener or open
 * the rating module. Where no address can be opened, the player must get a toast, whether the
 * refusal comes before the opener is asked, at once from it, or later from another thread.
 */
using Quorvane.Device;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Popups;
using Quorvane.Services;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Media;
using Quorvane.Tests.Shell.Data;
using Quorvane.Tests.Shell.Media;
using Quorvane.Tests.Shell.Startup;
using Quorvane.UI;

namespace Quorvane.Tests.Popups;

/// <summary>The settings popup: the two switches, saved with the click and honoured at the next start, and its three buttons.</summary>
public class SettingsTests
{
    [Fact]
    public void The_switches_apply_at_once_and_show_the_saved_setting_at_each_opening()
    {
        using var rig = new PopupRig();
        var main = rig.Open<SettingModule>(ModuleName.SETTING_MODULE).Ui!;
        Assert.True(main.btn_music.Selected && main.btn_sound.Selected);
        Assert.StartsWith("V", main.txt_version.Text, StringComparison.Ordinal);

        rig.Tap(main.btn_music);
        Assert.False(GameData.BgMusicOn);
        Assert.False(main.btn_music.Selected);
        // Calls is one growing list: the music switch fills entries 0 and 1 and the sound switch 2
        // to 4, which is why the later checks slice from 2 and from 5.
        Assert.Equal(["music pause", "music volume 0"], rig.Services.Calls);

        rig.Tap(main.btn_sound);
        Assert.False(GameData.MusicOn);
        Assert.Equal(["effects volume 0", "ui sounds off", "click volume 0"], rig.Services.Calls[2..]);

        rig.Rig.World.Frames(1);
        ModuleRigClose(rig);
        // The popup is opened again and its Ui fetched anew, so the switches now show what was
        // saved and not what was tapped.
        main = rig.Open<SettingModule>(ModuleName.SETTING_MODULE).Ui!;
        Assert.False(main.btn_music.Selected);
        Assert.False(main.btn_sound.Selected);

        rig.Tap(main.btn_music);
        rig.Tap(main.btn_sound);
        Assert.True(GameData.BgMusicOn && GameData.MusicOn);
        Assert.True(main.btn_music.Selected && main.btn_sound.Selected);
        // Follows directly on the first five calls, so a sound call made merely by reopening the
        // popup would show up here and fail the check.
        Assert.Equal(["music resume", "music volume 1", "effects volume 1", "ui sounds on", "click volume 1"], rig.Services.Calls[5..]);
    }

    [Fact]
    public void The_switches_reach_the_file_with_the_click_and_the_next_start_keeps_them()
    {
        var dir = DataFixtures.NewTempDir();
        // The block ends the first rig and its store before the second start is set up on the same
        // file.
        using (var rig = new PopupRig())
        {
            using var store = DataFixtures.OpenStore(dir, rig.World.Host);
            var main = rig.Open<SettingModule>(ModuleName.SETTING_MODULE).Ui!;
            rig.Tap(main.btn_music);
            rig.Tap(main.btn_sound);

            // Written from the end of the frame of each click (on the store's worker; a click while
            // a write runs goes with the next frame's): nothing waits for the popup to close.
            store.WaitForWrites();
            // The second click may have come while the first was being written. The wait above
            // lets that write end, this frame hands over the rest, and the next wait sees it onto
            // the disk.
            rig.World.Frames(1);
            store.WaitForWrites();
            using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
            var entries = saved.RootElement.GetProperty("entries");
            // A switch that is off is stored as the number 0 in the "v" field of its entry.
            Assert.Equal(0, entries.GetProperty(GameData.KeyBgMusicOn).GetProperty("v").GetInt32());
            Assert.Equal(0, entries.GetProperty(GameData.KeyMusicOn).GetProperty("v").GetInt32());
        }

        // The next start, on that file: the game screen's music starts paused at volume 0, the
        // effects and the UI's own sounds are off.
        using var start = new StartupRig();
        using var reopened = PreferenceStore.Open(dir);
        // The saved file must be the current store before Run, because the start takes its sound
        // settings from it.
        PreferenceStore.Current = reopened;
        var audio = new FakeAudio();
        start.World.Host.Audio = audio;
        start.Run();
        // Waits until the background music exists and nothing is left in the list of sounds to
        // play; checking earlier could miss the music's events.
        Assert.True(start.World.Host.RunUntil(() => AppTools.Ins.soundUtl is SoundUtl { bgSound: not null } s && s._needPlayList.Count == 0, 600));

        var sound = (SoundUtl)AppTools.Ins.soundUtl!;
        // The music is started even though it is off, but at volume 0 and then paused, so that the
        // switch has something to resume.
        Assert.Contains("music bgm 0", audio.Events);
        Assert.Contains("pause bgm", audio.Events);
        Assert.False(sound.bgSound!.IsPlaying);
        Assert.Equal(0f, sound._shortVoice);
        Assert.False(UiRoot.Instance.SoundEnabled);
        Assert.False(GameData.BgMusicOn || GameData.MusicOn);
    }

    [Fact]
    public void Contact_writes_to_support_rate_opens_the_rating_and_the_policy_opens_in_the_browser()
    {
        using var rig = new PopupRig();
        var main = rig.Open<SettingModule>(ModuleName.SETTING_MODULE).Ui!;

        rig.Tap(main.btn_contactUs);
        rig.Tap(main.btn_policy);
        // Both addresses in the order tapped, with nothing else opened in between.
        Assert.Equal(["mailto:" + AppConfig.EMAIL_ADDRESS + "?subject=Quorvane", AppConfig.POLICY_URL], rig.Opened.Uris);

        rig.Tap(main.btn_rateUs);
        // The rating is a popup of its own, so this button shows up as a module notice and not as
        // an address.
        Assert.Contains(SystemEvent.OPEN_MODULE + " " + ModuleName.STAR_MODULE, rig.Notices);
    }

    [Theory]
    [InlineData("contact")]
    [InlineData("policy")]
    public void A_double_click_on_contact_or_the_policy_opens_one_window_and_a_click_after_a_moment_another(string what)
    {
        using var rig = new PopupRig(ads: false);
        var main = rig.Open<SettingModule>(ModuleName.SETTING_MODULE).Ui!;
        var (button, uri) = what == "contact"
            ? (main.btn_contactUs, "mailto:" + AppConfig.EMAIL_ADDRESS + "?subject=Quorvane")
            : (main.btn_policy, AppConfig.POLICY_URL);

        // Three taps three frames apart fall within the guard time, so only the first reaches the
        // opener.
        rig.Tap(button);
        rig.World.Frames(3);
        rig.Tap(button);
        rig.World.Frames(3);
        rig.Tap(button);
        Assert.Equal([uri], rig.Opened.Uris);

        // The button takes clicks again a moment later, and the popup has stayed open all along.
        rig.Until(() => button.Touchable, (int)(SettingMain.OpenGuardSeconds * 60) + 10);
        rig.Tap(button);
        // The same address twice: one from the first burst and one from the tap after the guard
        // has run out.
        Assert.Equal([uri, uri], rig.Opened.Uris);
        Assert.True(rig.IsOpen(ModuleName.SETTING_MODULE));
    }

    [Theory]
    [InlineData("http://quorvane.example/privacy")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://evil.example/a b")]
    [InlineData("")]
    public void A_policy_address_that_is_not_a_plain_https_page_is_not_opened(string url)
    {
        using var rig = new PopupRig(ads: false);
        // Calls the browser directly, without the popup. The cases are a plain http page, a script
        // address, an https address with a space in it and an empty one; each must be refused
        // before the opener is reached.
        Assert.False(Quorvane.Device.WebBrowser.Open(url));
        Assert.Empty(rig.Opened.Uris);
        Assert.Contains(rig.World.Lines, l => l.Message.StartsWith("browser: not opening", StringComparison.Ordinal));
    }

    // what the player asks for, how the desktop's opener fails, the toast that tells them
    public static TheoryData<string, string, string> NothingOpens => new()
    {
        { "contact", nameof(RecordingOpener.Failure.AtOnce), DeviceCompanion.MailNotOpened },
        { "contact", nameof(RecordingOpener.Failure.Later), DeviceCompanion.MailNotOpened },
        { "policy", nameof(RecordingOpener.Failure.AtOnce), SettingMain.PolicyNotOpened },
        { "policy", nameof(RecordingOpener.Failure.Later), SettingMain.PolicyNotOpened },
        { "store", nameof(RecordingOpener.Failure.AtOnce), DeviceCompanion.StorePageNotOpened },
        { "store", nameof(RecordingOpener.Failure.Later), DeviceCompanion.StorePageNotOpened },
    };

    [Theory]
    [MemberData(nameof(NothingOpens))]
    public void Contact_the_policy_and_the_store_page_that_nothing_can_open_are_told_with_a_toast(string what, string failure, string told)
    {
        using var rig = new PopupRig(ads: false);
        var main = rig.Open<SettingModule>(ModuleName.SETTING_MODULE).Ui!;
        // Set before the tap, since the opener looks at it while it handles the address.
        rig.Opened.Fails = Enum.Parse<RecordingOpener.Failure>(failure);

        switch (what)
        {
            case "contact":
                rig.Tap(main.btn_contactUs);
                break;
            case "policy":
                rig.Tap(main.btn_policy);
                break;
            default:
                // The store page is asked for directly here, not through a button of this popup.
                JcManager.Instance!.OpenGooglePlay();
                break;
        }

        // Runs the queued failure reports on a worker thread and waits for them. When the opener
        // failed at once nothing is queued and this does nothing, so both kinds of failure can
        // share the checks below.
        rig.Opened.ReportLaterFailures();
        rig.Until(() => rig.Companion.Screen.Toast is not null, 10);
        Assert.Equal(told, rig.Companion.Screen.Toast);
        // The opener records an address before it fails, so one entry shows that it was asked, and
        // asked only once.
        Assert.Single(rig.Opened.Uris);
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://quorvane.example/privacy")]
    public void A_policy_address_that_is_missing_or_refused_is_told_with_a_toast(string url)
    {
        using var rig = new PopupRig(ads: false);
        var file = DataFixtures.NewTempDir() + "/settings.json";
        File.WriteAllText(file, "{\"policyUrl\":\"" + url + "\"}");
        // The settings go in after the rig is built and before the popup is opened, so the tap on
        // the policy button meets this address.
        World.Current.Set(GameSettings.Load(file, _ => null, _ => null, true));
        var main = rig.Open<SettingModule>(ModuleName.SETTING_MODULE).Ui!;

        rig.Tap(main.btn_policy);

        // A different toast from PolicyNotOpened: here the address itself is turned down and the
        // opener is not asked, which is why no address is recorded.
        Assert.Equal(SettingMain.NoPolicyPage, rig.Companion.Screen.Toast);
        Assert.Empty(rig.Opened.Uris);
    }

    /// <summary>
    /// Closes the popup and runs frames until it is neither open nor in its hide effect; a module
    /// that is no longer loaded also passes, as the pattern does not match null. Without the wait,
    /// the next opening could meet the popup while it is still closing.
    /// </summary>
    private static void ModuleRigClose(PopupRig rig)
    {
        Quorvane.Tests.Shell.ModuleRig.Close(ModuleName.SETTING_MODULE);
        rig.Until(() => rig.Rig.Manager.GetLoadedModule(ModuleName.SETTING_MODULE) is not { state: Quorvane.Framework.ModuleState.OpenComplete or Quorvane.Framework.ModuleState.HideEffect });
    }
}
