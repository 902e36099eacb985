/*
 * Checks the services reached through AppTools.Ins: image addresses, which services exist early,
 * the timing log lines, and the strings behind some notice constants. The tests that use the
 * services open a TestWorld first and dispose it when they end. The address tests steer lookups
 * through the static UrlUtl.ItemUrlOf hook, and the timing test drives GameClock.Now by hand,
 * while the notice test only compares constants and needs no world.
 */
using Quorvane.Framework;
using Quorvane.Shell;

namespace Quorvane.Tests.Shell;

public class ServiceHolderTests
{
    [Theory]
    [InlineData("btn_close", null, "Common/btn_close")]
    [InlineData("bg_reef", "CommonBg", "CommonBg/bg_reef")]
    [InlineData("fish_0", "CommonRes1", "CommonRes1/fish_0")]
    public void An_image_address_names_its_package_or_common(string item, string? package, string expected)
    {
        using var w = new TestWorld();
        var asked = new List<string>();
        UrlUtl.ItemUrlOf = (pkg, res) =>
        {
            asked.Add(pkg + "/" + res);
            return "ui://" + pkg + res;
        };
        Assert.Equal("ui://" + expected.Replace("/", ""), AppTools.Ins.urlUtl.GetImgUrl(item, package));
        Assert.Equal([expected], asked);
    }

    [Fact]
    public void Without_the_ui_layer_or_the_item_an_image_address_is_empty()
    {
        using var w = new TestWorld();
        // This call must come before the hook is assigned below: here there is no lookup to ask,
        // afterwards there is one that answers null.
        Assert.Equal("", AppTools.Ins.urlUtl.GetImgUrl("btn_close"));
        UrlUtl.ItemUrlOf = (_, _) => null;
        Assert.Equal("", AppTools.Ins.urlUtl.GetImgUrl("missing", "Game"));
    }

    [Fact]
    public void The_registry_exists_before_the_sound_service_is_attached()
    {
        using var w = new TestWorld();
        var tools = AppTools.Ins;
        Assert.Same(tools, AppTools.Ins);
        Assert.Null(tools.soundUtl);
        Assert.NotNull(tools.resUtl);
        Assert.NotNull(tools.urlUtl);
        Assert.NotNull(tools.msgUtl);
    }

    [Fact]
    public void Timing_lines_log_at_the_system_level()
    {
        using var w = new TestWorld();
        App.isDebug = true;
        var t = new DateTime(2025, 3, 5, 10, 0, 0, 250);
        Quorvane.Shell.Data.GameClock.Now = () => t;
        AppTools.Ins.ShowNowTime("start");
        // The clock's lambda captures t itself, so moving t moves the game clock.
        t = t.AddMilliseconds(1500);
        AppTools.Ins.CountLastTime("load");
        var lines = w.Lines.Select(l => Quorvane.Engine.Log.StripTags(l.Message)).ToList();
        // The start line prints the millisecond part of 10:00:00.250, while the load line prints
        // the 1500 ms passed since that call.
        Assert.Contains(lines, l => l.Contains("System: start 250"));
        Assert.Contains(lines, l => l.Contains("System: load 1500"));
    }

    // The bus names that differ from their constants' names: a sender must use the value.
    [Theory]
    [InlineData(NoticeEvent.REFRESH_NUM_COINS, "refresh_num_coin")]
    [InlineData(NoticeEvent.START_LEVEL, "start_level")]
    [InlineData(NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, "TOGGLE_RETURN_TOUCHABLE")]
    [InlineData(NoticeEvent.FADE_OUT_WORD_GRID_HINT, "FADE_WORD_GRID_HINT")]
    [InlineData(NoticeEvent.AQUARIUM_ADD_NEW_FISH, "FISH_ADD_NEW_FISH")]
    [InlineData(NoticeEvent.LOADING_RUN_END_AND_WAIT, "LOADING_BAR_AUTO_HIDE")]
    [InlineData(NoticeEvent.VIDEO_CLOSE, "FREE_GIFT_WATCH_VIDEO_COMPLETE")]
    public void Renamed_notices_keep_their_names_on_the_bus(string constant, string onTheBus)
    {
        Assert.Equal(onTheBus, constant);
    }
}
