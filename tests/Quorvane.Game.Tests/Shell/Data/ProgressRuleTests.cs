/*
 * Checks the rules AppData derives from stored progress: winning levels, chapters, reward steps,
 * the daily reward, login days, the banner, notifications, sound switches and unlocks. A test
 * starts a TestWorld, installs the tables its rule needs, sets the numbers through GameData, and
 * then asks AppData. Rules that depend on the date run on a clock set by the test, and those that
 * call outside services run against a recorder that keeps the calls in order. Some queries also
 * repair stored values, so the order of asking and checking matters.
 */
using System.Globalization;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Shell.Data;

public class ProgressRuleTests
{
    // stored playing and unlocked, then after the win: playing, unlocked, the level won, rewards apply
    [Theory]
    [InlineData(5, 5, 6, 6, 5, true)]
    [InlineData(3, 6, 4, 6, 3, false)] // a replay
    [InlineData(1200, 1200, 1200, 1201, 1200, true)] // the last level
    [InlineData(1200, 1201, 1200, 1201, 1200, false)] // the last level again
    [InlineData(0, 1, 2, 2, 1, true)] // stored values out of range are brought into range
    [InlineData(-3, 5000, 2, 1201, 1, false)]
    public void Winning_a_level_moves_play_and_the_frontier(int playing, int unlocked, int playingAfter, int unlockedAfter, int cross, bool guard)
    {
        // The level won is the playing level. If it equals the unlocked one, the unlocked level
        // goes up and the reward applies; otherwise it is a replay. The playing level stops at
        // 1200, the unlocked one at 1201, which marks the last level as won. Stored values are
        // first brought into range: -3 and 5000 become 1 and 1201, so level 1 is won as a replay
        // and play moves to 2.
        using var w = new TestWorld();
        GameData.PlayingLevel = playing;
        GameData.UnlockedMaxLevel = unlocked;
        var data = AppData.Instance;
        data.AddLevel();
        Assert.Equal((playingAfter, unlockedAfter, cross, guard), (GameData.PlayingLevel, GameData.UnlockedMaxLevel, data.crossLevel, data.canGetGuardReward));
    }

    [Fact]
    public void A_playing_level_beyond_the_frontier_changes_nothing_and_keeps_the_reward_flag()
    {
        using var w = new TestWorld();
        GameData.PlayingLevel = 7;
        GameData.UnlockedMaxLevel = 5;
        // Set to true beforehand, so that a win that wrongly cleared the flag would show.
        AppData.Instance.canGetGuardReward = true;
        AppData.Instance.AddLevel();
        Assert.Equal((7, 5, true), (GameData.PlayingLevel, GameData.UnlockedMaxLevel, AppData.Instance.canGetGuardReward));
    }

    [Theory]
    [InlineData(20, 20, true)] // won the frontier level 20
    [InlineData(19, 19, false)]
    [InlineData(15, 30, false)] // replayed an earlier level
    public void An_interstitial_follows_a_frontier_win_from_the_threshold_level(int playing, int unlocked, bool expected)
    {
        using var w = new TestWorld();
        GameData.PlayingLevel = playing;
        GameData.UnlockedMaxLevel = unlocked;
        // The win has to come first, because the answer depends on its outcome. Winning 19 moves
        // the frontier to 20 but gives no ad, so the threshold applies to the level won and not to
        // the one opened.
        AppData.Instance.AddLevel();
        Assert.Equal(expected, AppData.Instance.CanShowInterstitialAd);
    }

    // rated, stored unlocked and playing (after the win), expected; chapters of five levels
    [Theory]
    [InlineData(false, 16, 16, true)] // level 15 closed chapter 3
    [InlineData(true, 16, 16, false)]
    [InlineData(false, 6, 6, false)] // level 5 closed chapter 1, but it is too early to ask
    [InlineData(false, 11, 11, true)]
    [InlineData(false, 12, 12, false)] // level 11 opened a chapter
    [InlineData(false, 16, 9, false)] // a replay
    [InlineData(false, 1201, 1200, false)] // the level just won has no node in this table
    public void The_rating_prompt_comes_when_a_frontier_win_closes_a_chapter(bool rated, int unlocked, int playing, bool expected)
    {
        // The values are those after the win, so the level won is one below the unlocked level.
        // With five levels to a chapter, 16 means that level 15 was won, the end of chapter 3.
        // With 16 and 9 the two levels differ, so the win was not at the frontier.
        using var w = new TestWorld();
        DataFixtures.Use(DataFixtures.Tree(30, 5));
        GameData.HasDiscuss = rated;
        GameData.UnlockedMaxLevel = unlocked;
        GameData.PlayingLevel = playing;
        Assert.Equal(expected, AppData.Instance.CanGuardComment);
    }

    [Fact]
    public void Chapter_queries_follow_the_level_tree()
    {
        using var w = new TestWorld();
        // Thirty levels in chapters of ten: level 15 lies in the second chapter, levels 11 to 20,
        // and level 25 in the third.
        DataFixtures.Use(DataFixtures.Tree(30, 10));
        var data = AppData.Instance;
        GameData.PlayingLevel = 15;
        GameData.UnlockedMaxLevel = 25;
        Assert.Equal("c2", data.CurrentChapter?.Id);
        Assert.Equal(3, data.PlayedMaxChapter);
        Assert.Equal(10, data.CurrentChapterLevelCount);
        var interval = data.GetLevelInterval(data.CurrentChapter);
        Assert.Equal((11, 20, false), (interval.Left?.Id, interval.Right?.Id, interval.Overflow));
        // The frontier at 25 is past level 20, so the second chapter is complete. The third ends
        // at 30 and is not.
        Assert.True(data.IsCompleteChapter(data.CurrentChapter));
        Assert.False(data.IsCompleteChapter(data.MaxChapter));

        // Levels the table does not know give no chapter instead of failing.
        GameData.PlayingLevel = 99;
        GameData.UnlockedMaxLevel = 99;
        Assert.Null(data.CurrentChapter);
        Assert.Equal(0, data.PlayedMaxChapter);
        // The null chapter from an unknown level can be passed straight on: the interval then has
        // no ends.
        Assert.Equal((null, null), (data.GetLevelInterval(null).Left, data.GetLevelInterval(null).Right));
    }

    [Theory]
    [InlineData(0, 0, 10, false)]
    [InlineData(10, 0, 10, false)]
    [InlineData(11, 10, 25, false)]
    [InlineData(50, 25, 50, false)]
    [InlineData(60, 25, 50, true)]
    public void Extra_word_progress_stands_between_two_bonus_steps(int count, int left, int right, bool overflow)
    {
        // The upper end belongs to its interval: with steps at 10, 25 and 50, a count of 10 is
        // still between 0 and 10, while 11 is between 10 and 25. Past the last step, as with 60,
        // the last interval stays and the overflow flag is set.
        using var w = new TestWorld();
        var table = DataFixtures.Use(new DicTable());
        table.ExtraWordRewardDicList = [new() { Id = 1, Grade = 10, Value = 5 }, new() { Id = 2, Grade = 25, Value = 10 }, new() { Id = 3, Grade = 50, Value = 20 }];
        GameData.NumFoundExtraWords = count;
        var i = AppData.Instance.GetExtraWordRewardInverval();
        Assert.Equal((left, right, overflow), (i.Left.Grade, i.Right.Grade, i.Overflow));
        // The step before Right is the same as Left. Before the first step it is a zero step with
        // value 0, not null.
        Assert.Equal(left == 0 ? 0 : i.Left.Value, AppData.Instance.GetPreExtraWordReward(i.Right).Value);
    }

    // grade, then the ids of Left and Right and the overflow flag; fish 2 is not unlocked by level
    [Theory]
    [InlineData(0, 0, 1, false)]
    [InlineData(1, 2, 3, false)]
    [InlineData(10, 2, 3, false)]
    [InlineData(11, 3, 4, false)]
    [InlineData(21, 3, 4, true)]
    public void Fish_progress_counts_only_the_fish_unlocked_by_level(int grade, int left, int right, bool overflow)
    {
        // Right is the first fish unlocked by level whose value is not below the grade. Left is
        // the table row just before it, whatever its unlock type, so grades 1 and 10 give fish 3
        // on the right and fish 2 on the left. Past the last value, 20, the last pair stays and
        // overflow is set.
        using var w = new TestWorld();
        var table = DataFixtures.Use(new DicTable());
        table.FishDicList =
        [
            new() { Id = 1, UnlockType = 1, UnlockValue = 0 },
            new() { Id = 2, UnlockType = 2, UnlockValue = 5 },
            new() { Id = 3, UnlockType = 1, UnlockValue = 10 },
            new() { Id = 4, UnlockType = 1, UnlockValue = 20 },
        ];
        var i = AppData.Instance.GetFishDataInterval(grade);
        Assert.Equal((left, right, overflow), (i.Left.Id, i.Right.Id, i.Overflow));
        if (left == 0)
        {
            // No row comes before the first fish, so Left is a made-up one with id 0 that carries
            // the level at which the aquarium opens.
            Assert.Equal((1, AppConfig.UNLOCK_AQUARIUM_LEVEL), (i.Left.UnlockType, i.Left.UnlockValue));
        }
    }

    [Fact]
    public void Empty_or_missing_reward_tables_give_zero_steps_instead_of_nothing()
    {
        using var w = new TestWorld();
        // No table is installed here. Callers can read Left and Right without a null check, and
        // the overflow flag tells them that there is no further step.
        var data = AppData.Instance;
        var chapter = data.GetChapterRewardInterval(5);
        var fish = data.GetFishDataInterval();
        Assert.Equal((0, 0, true), (chapter.Left.Grade, chapter.Right.Grade, chapter.Overflow));
        Assert.Equal(0, fish.Right.Id);
        Assert.Equal(0, data.GetPreWordReward(new WordRewardDicVo { Grade = 9 }).Grade);
    }

    // the stored claim day, today, due, the stored day afterwards, whether it is logged
    [Theory]
    [InlineData("", "2025-03-05", true, "2025-03-04", false)] // a new player may claim at once
    [InlineData("not a date", "2025-03-05", false, "2025-03-05", true)] // a damaged day pays nothing: it is taken as today
    [InlineData("2025-13-45", "2025-03-05", false, "2025-03-05", true)]
    [InlineData("2025-03-05", "2025-03-05", false, "2025-03-05", false)]
    [InlineData("2025-03-04", "2025-03-05", true, "2025-03-04", false)]
    [InlineData("2025-02-20", "2025-03-05", true, "2025-02-20", false)]
    [InlineData("2025-03-09", "2025-03-05", false, "2025-03-05", true)] // a future day is taken as today
    public void The_daily_reward_is_due_once_a_calendar_day(string stored, string today, bool due, string storedAfter, bool logged)
    {
        using var w = new TestWorld();
        // 23.9 hours is 23:54, late in the day, so a rule that counted elapsed hours instead of
        // calendar dates would give other answers.
        DataFixtures.SetClock(DateTime.ParseExact(today, "yyyy-MM-dd", CultureInfo.InvariantCulture).AddHours(23.9));
        GameData.SignInTime = stored;
        // Reading the property also repairs the stored day, so it must come before the check of
        // SignInTime. An empty day becomes yesterday, which makes the reward due; a damaged or
        // future day becomes today, which does not.
        Assert.Equal(due, AppData.Instance.CanDailyReward);
        Assert.Equal(storedAfter, GameData.SignInTime);
        Assert.Equal(logged, w.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("daily-reward day", StringComparison.Ordinal)));

        // Read again, the repaired day stands: nothing more is logged and it is due the next day.
        var lines = w.Lines.Count;
        Assert.Equal(due, AppData.Instance.CanDailyReward);
        Assert.Equal(lines, w.Lines.Count);
        // One o'clock the next day is only 66 minutes after the first clock, yet the reward is
        // due, because the date has changed.
        DataFixtures.SetClock(DateTime.ParseExact(today, "yyyy-MM-dd", CultureInfo.InvariantCulture).AddDays(1).AddHours(1));
        Assert.True(AppData.Instance.CanDailyReward);
    }

    [Fact]
    public void A_clock_set_back_delays_the_daily_reward_by_a_day_only()
    {
        using var w = new TestWorld();
        GameData.SignInTime = "2031-01-01";
        DataFixtures.SetClock(new DateTime(2025, 3, 5, 9, 0, 0));
        // This read replaces the day in 2031 with today. Without that the reward would stay
        // blocked until 2031.
        Assert.False(AppData.Instance.CanDailyReward);
        DataFixtures.SetClock(new DateTime(2025, 3, 6, 0, 0, 1));
        // One second past midnight is enough, since the repaired day is now yesterday.
        Assert.True(AppData.Instance.CanDailyReward);
    }

    [Fact]
    public void A_claim_day_stored_by_an_older_version_in_the_device_culture_still_reads()
    {
        using var w = new TestWorld();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // In this culture the short date puts the day first with dots, unlike the yyyy-MM-dd
            // form used in the other tests.
            GameData.SignInTime = new DateTime(2025, 3, 4).ToString("d", CultureInfo.CurrentCulture);
            DataFixtures.SetClock(new DateTime(2025, 3, 4, 12, 0, 0));
            Assert.False(AppData.Instance.CanDailyReward);
            DataFixtures.SetClock(new DateTime(2025, 3, 5, 12, 0, 0));
            Assert.True(AppData.Instance.CanDailyReward);
        }
        finally
        {
            // The culture belongs to the running thread and not to the TestWorld, so it is put
            // back even when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    // last counted day, login days, the UTC date now, then the stored day and login days
    [Theory]
    [InlineData(0, 0, "2025-03-05", 5, 1)]
    [InlineData(4, 3, "2025-03-05", 5, 4)]
    [InlineData(5, 3, "2025-03-05", 5, 3)]
    [InlineData(5, 3, "2025-02-05", 5, 3)] // only the day of the month is compared
    public void A_login_day_counts_when_the_utc_day_of_the_month_changes(int lastDay, int days, string utc, int dayAfter, int daysAfter)
    {
        using var w = new TestWorld();
        var now = DateTime.SpecifyKind(DateTime.ParseExact(utc, "yyyy-MM-dd", CultureInfo.InvariantCulture), DateTimeKind.Utc);
        // The clock gets the same moment as local time and as UTC. At midnight UTC the local date
        // may be a day behind, so using the local day could give a different count.
        DataFixtures.SetClock(now.ToLocalTime(), now);
        GameData.Today = lastDay;
        GameData.LoginDay = days;
        // With day 4 stored and the 5th as today, the count goes from 3 to 4 and the stored day
        // becomes 5. On the same day number nothing changes, even if the month is another one.
        AppData.Instance.LoginCheck();
        Assert.Equal((dayAfter, daysAfter), (GameData.Today, GameData.LoginDay));
    }

    [Theory]
    [InlineData(9, "", "")] // too early: a banner already shown stays as it is
    [InlineData(10, "", "banner show")]
    [InlineData(10, "GameModule", "banner show")]
    [InlineData(10, "LoginModule", "banner hide")]
    [InlineData(40, "ChapterModule", "banner hide")]
    public void The_banner_shows_from_its_level_except_over_the_title_and_the_map(int unlocked, string open, string expected)
    {
        using var w = new TestWorld();
        var services = RecordingServices.Install();
        // The open module decides between show and hide once the level is reached. At level 9 the
        // expected text is empty, which means that neither call is made.
        services.OpenModules.Add(open);
        GameData.UnlockedMaxLevel = unlocked;
        AppData.Instance.CheckBannerShow();
        Assert.Equal(expected, string.Join(" | ", services.Calls));

        App.isEditor = true;
        // Clears the first call, so that the empty list proves that no banner call is made while
        // the editor flag is set.
        services.Calls.Clear();
        AppData.Instance.CheckBannerShow();
        Assert.Empty(services.Calls);
    }

    [Fact]
    public void The_evening_notification_names_the_level_once_past_level_thirty()
    {
        using var w = new TestWorld();
        var services = RecordingServices.Install();
        GameData.UnlockedMaxLevel = 30;
        AppData.Instance.ShowNotificationAtEvening();
        // Up to level 30 the first two notices are left out, because they are the ones that name a
        // level.
        Assert.Equal(AppConfig.noticeArr[2..], services.NotificationTexts);
        Assert.Equal("notify Quorvane Quorvane 3 5", services.Calls[0]);

        GameData.UnlockedMaxLevel = 31;
        // The percentage is drawn anew for each notification, so one run proves little. Fifty runs
        // check that it stays between 40 and 49.
        for (var i = 0; i < 50; i++)
        {
            AppData.Instance.ShowNotificationAtEvening();
            var texts = services.NotificationTexts!;
            Assert.Equal(5, texts.Length);
            Assert.Equal("Lv 31 is diffcult, but you'll make it.", texts[0]);
            Assert.Matches(@"^It's said that only 4[0-9]% people pass lv 31\.$", texts[1]);
        }
    }

    [Fact]
    public void Music_and_effects_switches_store_the_setting_and_set_the_volumes()
    {
        using var w = new TestWorld();
        var services = RecordingServices.Install();
        var data = AppData.Instance;
        GameData.BgMusicOn = false;
        data.PlayBgMusic(SoundName.BGM, SoundName.FOLDER_BGM1);
        // With music switched off the track is still started, then paused and muted. That way the
        // right track is loaded when the player switches music on again.
        Assert.Equal(["music bgm bgm1", "music pause", "music volume 0"], services.Calls);
        Assert.False(GameData.BgMusicOn);
        Assert.Equal(0f, data.GetBgMusicSize());

        services.Calls.Clear();
        data.RecoverBgMusic();
        // Music is on again after the recovery, so this adds the track call alone, with no pause
        // and no volume change.
        data.PlayBgMusic(SoundName.BGM_AQUARIUM, SoundName.FOLDER_BGM2);
        // Despite its name this switches the sound effects, not the background music: effects, UI
        // sounds and button clicks go silent together, and RecoverMusic brings them back in the
        // same order.
        data.PauseMusic();
        Assert.False(data.GetMusicOn());
        data.RecoverMusic();
        Assert.Equal(
            [
                "music resume", "music volume 1", "music bgm_aquarium bgm2",
                "effects volume 0", "ui sounds off", "click volume 0",
                "effects volume 1", "ui sounds on", "click volume 1",
            ],
            services.Calls);
        Assert.True(GameData.MusicOn && GameData.BgMusicOn);
    }

    [Fact]
    public void Switches_work_before_the_sound_service_exists()
    {
        // No recorder is installed, so there is no sound service to call. The settings must be
        // stored all the same.
        using var w = new TestWorld();
        AppData.Instance.PauseBgMusic();
        AppData.Instance.PauseMusic();
        Assert.False(GameData.BgMusicOn || GameData.MusicOn);
    }

    [Theory]
    [InlineData("2", 4, false)]
    [InlineData("2", 5, true)]
    [InlineData("9", 1000, false)]
    public void A_prop_is_unlocked_from_its_level(string id, int unlocked, bool expected)
    {
        // The unlock level itself counts: prop 2 opens at level 5. Prop 9 has no row in the item
        // table and stays locked at whatever level.
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        GameData.UnlockedMaxLevel = unlocked;
        Assert.Equal(expected, AppData.Instance.IsUnlockProp(id));
    }

    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(1, 0, true, true)] // a stored level below 1 counts as level 1
    [InlineData(2, 2, false, true)]
    [InlineData(5, 3, false, false)]
    public void New_players_and_frontier_play_are_told_apart(int unlocked, int playing, bool newPlayer, bool atFrontier)
    {
        // A player is new while the unlocked level is 1. Play is at the frontier when the playing
        // level equals the unlocked one, and a stored 0 is read as 1 before the two are compared.
        using var w = new TestWorld();
        GameData.UnlockedMaxLevel = unlocked;
        GameData.PlayingLevel = playing;
        Assert.Equal((newPlayer, atFrontier), (AppData.Instance.IsNewPlayer, AppData.Instance.IsPlayingMaxLevel));
    }
}
