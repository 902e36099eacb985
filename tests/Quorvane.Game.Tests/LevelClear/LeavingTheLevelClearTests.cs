using Quorvane.Framework;
using Quorvane.LevelClear;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.Tests.Shell.Media;
using Quorvane.Tests.Shell.Startup;
using Quorvane.Title;
using Quorvane.TopBar;
using Quorvane.UI;

namespace Quorvane.Tests.LevelClear;

/// <summary>
/// The whole game booted headless on the shipped content: a returning player at level 30 (a
/// level with the chapter gift and a fish) with 200 coins goes from the title screen into the
/// level, wins it, and while the level-clear popup shows, before the gift box opens, presses the
/// top bar's aquarium button. The aquarium's music and coin counter are what the player left:
/// the music at their setting, the counter at the saved total.
/// </summary>
public class LeavingTheLevelClearTests
{
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    public static TheoryData<bool, float> MusicSettings => new()
    {
        // the music switched on in the settings, the volume the aquarium's music starts at
        { true, 1f },
        { false, 0f },
    };

    [Theory]
    [MemberData(nameof(MusicSettings))]
    public void The_aquarium_opened_before_the_gift_box_plays_its_music_at_the_setting_and_counts_the_saved_coins(bool musicOn, float volume)
    {
        using var rig = new StartupRig();
        var audio = new FakeAudio();
        rig.World.Host.Audio = audio;
        GameClock.Now = () => Noon;
        GameData.UnlockedMaxLevel = 30;
        GameData.PlayingLevel = 30;
        GameData.NumCoins = 200;
        GameData.SignInTime = DayText.Write(Noon.Date);
        GameData.IsGuideAquarium = true;
        GameData.BgMusicOn = musicOn;
        var sent = new List<string>();
        foreach (var name in new[] { NoticeEvent.SHOW_LEVEL_CLEAR_BOX_PANEL, NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, NoticeEvent.GAME_LEVEL_CLEAR_CLOSE })
        {
            NoticeMgr.Ins.RegistNotice(name, _ => sent.Add(name));
        }

        rig.Run();
        var title = rig.Opened<LoginMain>(ModuleName.LOGIN_MODULE);
        PointerFeed.Tap(rig.World.Host, title.logoPanel.btn_game);
        var game = rig.Opened<GameMain>(ModuleName.GAME_MODULE);
        rig.Until(() => game.levelId == 30 && game.wordLetterShow.Visible && game.GridHandler is { IsMoving: false, IsLocked: false }, "level 30 is at rest");
        var bar = (WidgetMain)GameManager.Ins.GetLoadedModule(ModuleName.WIDGET)!.MainUI!;
        Assert.Equal("200", bar.CoinsLabel.TxtCoin.Text);

        GameController.Instance.TestComplete(30);
        Assert.Equal(240, GameData.NumCoins);
        rig.Until(() => game.levelClearMain is GameLevelClearMain { Visible: true, chapterReward.Visible: true }, "the chapter bar comes in");
        Assert.DoesNotContain(NoticeEvent.SHOW_LEVEL_CLEAR_BOX_PANEL, sent);
        var musicVoice = audio.Voices[0];
        Assert.Equal(0f, musicVoice.Volume);

        var heard = audio.Events.Count;
        PointerFeed.Tap(rig.World.Host, bar.BtnEnterAquarium);
        rig.Opened<Quorvane.Aquarium.Screen.AquariumMain>(ModuleName.AQUARIUM_MODULE);
        rig.Until(() => audio.Events.Exists(e => e.StartsWith("music bgm_aquarium ", StringComparison.Ordinal)), "the aquarium's music starts");
        Assert.Equal("music bgm_aquarium " + volume.ToString(System.Globalization.CultureInfo.InvariantCulture), audio.Events.Find(e => e.StartsWith("music bgm_aquarium ", StringComparison.Ordinal)));
        Assert.Equal("240", bar.CoinsLabel.TxtCoin.Text);

        // The visit goes on: the level clear left behind neither sounds, nor opens its box, nor pays or pops its coins.
        rig.Step(8);
        Assert.Equal(volume, musicVoice.Volume);
        Assert.Equal(!musicOn, musicVoice.IsPaused);
        Assert.DoesNotContain(audio.Events.Skip(heard), e => e.StartsWith("play ", StringComparison.Ordinal)
            && (e.Contains(SoundName.PROGRESS_APPEAR, StringComparison.Ordinal) || e.Contains(SoundName.GIFT_BOX_OPEN, StringComparison.Ordinal) || e.Contains(SoundName.PROGRESS_INCREASE, StringComparison.Ordinal)));
        Assert.Equal([], sent);
        Assert.Equal(("240", 240), (bar.CoinsLabel.TxtCoin.Text, GameData.NumCoins));

        // Back to the levels: the next level, its music at the setting, nothing paid twice.
        PointerFeed.Tap(rig.World.Host, ((Quorvane.Aquarium.Screen.AquariumMain)GameManager.Ins.GetLoadedModule(ModuleName.AQUARIUM_MODULE)!.MainUI!).btn_level);
        rig.Until(() => GameManager.Ins.HasOpen(ModuleName.GAME_MODULE) && game.levelId == 31, "level 31 starts");
        rig.Step(3);
        Assert.Equal(volume, musicVoice.Volume);
        Assert.False(game.levelClearMain!.Visible);
        Assert.Equal(("240", 240), (bar.CoinsLabel.TxtCoin.Text, GameData.NumCoins));
        Assert.DoesNotContain(rig.World.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }
}
