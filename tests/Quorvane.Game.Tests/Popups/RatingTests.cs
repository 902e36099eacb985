/*
 * Taps through the rating popup as a player would and checks the stars, the reasons panel, the
 * address opened and the moment of closing. Choosing a star sets the page and enables the rate
 * button. Rating with five stars goes to the store, while fewer stars lead to the reasons panel,
 * whose send button may write a feedback mail. PopupRig records the addresses instead of opening
 * them, and the tests run without ads.
 */
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Popups;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using static Quorvane.Popups.StarMain;

namespace Quorvane.Tests.Popups;

/// <summary>The rating popup: stars chosen and changed, and what rating sends for each choice.</summary>
public class RatingTests
{
    /// <summary>Stars tapped in order, then the page, the stars lit and whether rate is enabled.</summary>
    [Theory]
    [InlineData("", EPage.Rate, 0, false)]
    [InlineData("3", EPage.Rate, 3, true)]
    [InlineData("5", EPage.Five, 5, true)]
    [InlineData("5 2", EPage.Rate, 2, true)]
    [InlineData("1 4 5 1", EPage.Rate, 1, true)]
    public void The_stars_follow_the_last_one_tapped(string taps, EPage page, int lit, bool rate)
    {
        using var rig = new PopupRig(ads: false);
        var main = rig.Open<StarModule>(ModuleName.STAR_MODULE).Ui!;
        foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Stars are written from 1 to 5 and list children count from 0. With "5 2" the first
            // tap turns to the five-star page and the second turns back, leaving two stars lit.
            rig.Tap(main.list_star.GetChildAt(int.Parse(tap, System.Globalization.CultureInfo.InvariantCulture) - 1)!);
        }

        // Gives the stars' animation time to end, so that the lit ones stand at scale 1.
        rig.World.Seconds(0.5);
        Assert.Equal((int)page, main.c1.SelectedIndex);
        Assert.Equal(lit, main.selectStar);
        Assert.Equal(lit, Stars(main).Count(s => s.img_light.Visible));
        Assert.All(Stars(main).Take(lit), s => Assert.Equal(1f, s.img_light.ScaleX, 0.01f));
        Assert.Equal(rate, main.btn_rate.Enabled);
        Assert.Equal(page == EPage.Rate, main.txt_content1.IsShown);
        Assert.Equal(page == EPage.Five, main.txt_content2.IsShown);
    }

    /// <summary>
    /// Stars, the reasons ticked ("" none; "-" the reasons panel is not sent), then: whether the
    /// reasons panel showed, the addresses opened ("mail" or "store"), and when the popup closed
    /// (seconds after rate or send; -1 still open); and whether the player counts as having rated.
    /// </summary>
    public static TheoryData<int, string, bool, string, double, bool> Sends => new()
    {
        { 0, "-", false, "", -1, false },
        { 5, "-", false, "store", 0.5, true },
        { 3, "", true, "", 0, true },
        { 3, "0", true, "", 0, true },
        { 3, "0 4", true, "mail", 0.5, true },
        { 1, "1 2 3 4", true, "mail", 0.5, true },
        { 4, "4", true, "mail", 0.5, true },
        { 2, "-", true, "", -1, true },
    };

    [Theory]
    [MemberData(nameof(Sends))]
    public void Rating_sends_what_the_choice_calls_for(int stars, string reasons, bool panel, string opened, double closesAfter, bool rated)
    {
        using var rig = new PopupRig(ads: false);
        var main = rig.Open<StarModule>(ModuleName.STAR_MODULE).Ui!;
        if (stars > 0)
        {
            rig.Tap(main.list_star.GetChildAt(stars - 1)!);
        }

        // With no star chosen the button is disabled, so this tap must change nothing: no panel,
        // no address, no closing.
        rig.Tap(main.btn_rate);
        Assert.Equal(panel, main.starChoose.Visible);
        Assert.Equal(!panel, main.group_main.Visible);
        var sentAt = Time.Now;
        if (reasons != "-")
        {
            foreach (var r in reasons.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                rig.Tap(main.starChoose.list_choose.GetChildAt(int.Parse(r, System.Globalization.CultureInfo.InvariantCulture))!);
            }

            // When reasons are sent the closing time counts from the send button, so the start
            // taken at the rate button is replaced.
            sentAt = Time.Now;
            rig.Tap(main.starChoose.btn_star);
        }

        var closedAt = -1.0;
        // The condition also serves as a probe in each pass: it notes the first time the popup is
        // gone, but ends the run only after 1.5 seconds, so a popup meant to stay open is watched
        // for that long too.
        rig.World.Host.RunUntil(() =>
        {
            if (closedAt < 0 && !rig.IsOpen(ModuleName.STAR_MODULE))
            {
                closedAt = Time.Now - sentAt;
            }

            return Time.Now - sentAt > 1.5;
        });

        // Rounded to tenths to absorb the length of a frame: a close after 0.52 seconds counts as
        // 0.5. A popup still open gives -1 on both sides.
        Assert.Equal(closesAfter < 0 ? -1 : closesAfter, closedAt < 0 ? -1 : Math.Round(closedAt * 10) / 10, 1);
        Assert.Equal(opened, string.Join(" ", rig.Opened.Uris.Select(u => u.StartsWith("mailto:", StringComparison.Ordinal) ? "mail" : "store")));
        // Rating itself sets this, not sending the reasons: two stars with the panel left unsent
        // already count as rated.
        Assert.Equal(rated, GameData.HasDiscuss);
    }

    [Fact]
    public void The_feedback_mail_carries_the_stars_and_every_reason_ticked_escaped()
    {
        using var rig = new PopupRig(ads: false);
        var main = rig.Open<StarModule>(ModuleName.STAR_MODULE).Ui!;
        rig.Tap(main.list_star.GetChildAt(1)!);
        rig.Tap(main.btn_rate);
        // Ticked out of order on purpose; the mail and selectArr must both list them as 0, 1, 4.
        foreach (var r in new[] { 4, 1, 0 })
        {
            rig.Tap(main.starChoose.list_choose.GetChildAt(r)!);
        }

        rig.Tap(main.starChoose.btn_star);

        var body = FeedbackMail.Body(2, [0, 1, 4]);
        Assert.Equal("My rating: 2 of 5 stars\nWhat I would change:\n- Too many ads\n- I don\u2019t like the fishes\n- Other reasons\n\n", body);
        var uri = Assert.Single(rig.Opened.Uris);
        // In the address each line break of the body becomes %0D%0A, and the curly apostrophe
        // becomes its three UTF-8 bytes, %E2%80%99.
        Assert.Equal(
            "mailto:" + AppConfig.EMAIL_ADDRESS + "?subject=Quorvane&body=My%20rating%3A%202%20of%205%20stars%0D%0AWhat%20I%20would%20change%3A%0D%0A-%20Too%20many%20ads%0D%0A"
            + "-%20I%20don%E2%80%99t%20like%20the%20fishes%0D%0A-%20Other%20reasons%0D%0A%0D%0A",
            uri);
        Assert.Equal([0, 1, 4], main.starChoose.selectArr);
    }

    [Fact]
    public void Every_opening_starts_again_at_no_star()
    {
        using var rig = new PopupRig(ads: false);
        var main = rig.Open<StarModule>(ModuleName.STAR_MODULE).Ui!;
        // Leaves as much behind as possible before closing: three stars, the reasons panel showing
        // and one reason ticked.
        rig.Tap(main.list_star.GetChildAt(2)!);
        rig.Tap(main.btn_rate);
        rig.Tap(main.starChoose.list_choose.GetChildAt(3)!);
        rig.Tap(main.starChoose.btn_close);
        rig.Until(() => !rig.IsOpen(ModuleName.STAR_MODULE));
        rig.World.Seconds(1);

        // The popup is fetched anew after the reopening, so the checks look at what the player
        // would now see.
        main = rig.Open<StarModule>(ModuleName.STAR_MODULE).Ui!;
        Assert.Equal(0, main.selectStar);
        Assert.False(main.btn_rate.Enabled);
        Assert.False(main.starChoose.Visible);
        Assert.True(main.group_main.Visible);
        Assert.All(Stars(main), s => Assert.False(s.img_light.Visible));

        // A stray payload is refused with a log line and changes nothing.
        NoticeMgr.Ins.SendNotice(NoticeEvent.STAR_SELECT, [9]);
        // An empty payload is sent as well as the 9; neither may move the choice away from 0.
        NoticeMgr.Ins.SendNotice(NoticeEvent.STAR_SELECT, []);
        Assert.Equal(0, main.selectStar);
        Assert.Contains(rig.World.Lines, l => l.Message.Contains("9 stars is not 1 to 5", StringComparison.Ordinal));
    }

    /// <summary>
    /// Evaluated afresh at each use, so it reads the stars as they are at that moment. The cast
    /// throws if a child of the list is not a StarRender.
    /// </summary>
    private static IEnumerable<StarRender> Stars(StarMain main) => Enumerable.Range(0, main.list_star.NumChildren).Select(i => (StarRender)main.list_star.GetChildAt(i)!);
}
