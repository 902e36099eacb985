/*
 * Checks lists and trees: where items are placed, how rows are pooled and rendered, selection,
 * scrolling and hit-testing. Tests make a list with the helper or take one from a package
 * component, fill it through NumItems or by adding children, and bring the layout up to date with
 * EnsureBoundsCorrect or a frame before reading positions or touching points. Expected positions
 * follow from items of 140 × 100 plus the gaps. The tree test compares the visible rows with the
 * open folders after each change.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

public class ListTests
{
    /// <summary>
    /// Gives the same count to columns and lines, since each flow layout is tested with just one of
    /// them in mind; 0 lets the list's size decide where to wrap.
    /// </summary>
    private static UiList List(UiFixture f, ListLayout layout, float w, float h, float lineGap, float colGap, int count = 0)
    {
        var list = new UiList { DefaultItem = "ui://UiTest/Item", Layout = layout, LineGap = lineGap, ColumnGap = colGap, ColumnCount = count, LineCount = count };
        list.SetSize(w, h);
        f.Root.AddChild(list);
        return list;
    }

    /// <summary>
    /// Two items in a row need 140 + 5 + 140 = 285, so 285 holds both and 284 wraps after one. A
    /// count wins over the size: 1000 has room for more than three, yet the fourth item starts a
    /// new row.
    /// </summary>
    public static TheoryData<ListLayout, float, float, int, string> Layouts => new()
    {
        // layout, width, height, column/line count, positions of 5 items of 140×100 (gaps 10 rows, 5 columns)
        { ListLayout.SingleColumn, 300, 300, 0, "0,0 0,110 0,220 0,330 0,440" },
        { ListLayout.SingleRow, 300, 300, 0, "0,0 145,0 290,0 435,0 580,0" },
        { ListLayout.FlowHorizontal, 300, 300, 0, "0,0 145,0 0,110 145,110 0,220" },
        { ListLayout.FlowHorizontal, 285, 300, 0, "0,0 145,0 0,110 145,110 0,220" },   // exactly fits two
        { ListLayout.FlowHorizontal, 284, 300, 0, "0,0 0,110 0,220 0,330 0,440" },
        { ListLayout.FlowHorizontal, 1000, 300, 3, "0,0 145,0 290,0 0,110 145,110" },
        { ListLayout.FlowVertical, 300, 220, 0, "0,0 0,110 145,0 145,110 290,0" },
        { ListLayout.FlowVertical, 300, 1000, 2, "0,0 0,110 145,0 145,110 290,0" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void LaysItemsOutWithGaps(ListLayout layout, float w, float h, int count, string expected)
    {
        using var f = new UiFixture();
        var list = List(f, layout, w, h, 10, 5, count);
        list.NumItems = 5;
        // Forces the layout now, so the positions can be read without running a frame.
        list.EnsureBoundsCorrect();
        var got = string.Join(" ", list.Children.Select(c => c.X + "," + c.Y));
        Assert.Equal(expected, got);
    }

    [Fact]
    public void HiddenItemsTakeNoPlaceAndLayoutFollowsSizeChanges()
    {
        using var f = new UiFixture();
        var list = List(f, ListLayout.SingleColumn, 300, 300, 10, 0);
        list.NumItems = 3;
        list.GetChildAt(0)!.Visible = false;
        list.GetChildAt(1)!.Height = 50;
        f.Frames(1);
        // The hidden first item takes neither height nor gap, so the second starts at 0 and the
        // third at 50 + 10 = 60; the content ends at 60 + 100 = 160.
        Assert.Equal(new[] { 0f, 60f }, list.Children.Skip(1).Select(c => c.Y));
        Assert.Equal(new Vector2(140, 160), list.ContentSize);
    }

    [Fact]
    public void NumItemsReusesPooledItemsAndRendersEachIndex()
    {
        using var f = new UiFixture();
        var list = List(f, ListLayout.SingleColumn, 300, 300, 0, 0);
        var rendered = new List<int>();
        list.ItemRenderer = (i, item) =>
        {
            rendered.Add(i);
            item.Text = "#" + i;
        };
        list.NumItems = 3;
        var first = list.GetChildAt(0);
        list.NumItems = 1;
        // Going from 3 to 1 puts two items in the pool, and going back to 3 takes both out again.
        Assert.Equal(2, list.ItemPool.Count);
        list.NumItems = 3;
        Assert.Equal(0, list.ItemPool.Count);
        Assert.Same(first, list.GetChildAt(0));
        // Each assignment renders the items from index 0 anew, including those that stayed: 0 1 2,
        // then 0, then 0 1 2.
        Assert.Equal(new[] { 0, 1, 2, 0, 0, 1, 2 }, rendered);
        Assert.Equal("#2", list.GetChildAt(2)!.Text);
    }

    [Fact]
    public void ClickingAnItemSelectsItAndRaisesClickItem()
    {
        using var f = new UiFixture();
        var list = List(f, ListLayout.SingleRow, 700, 100, 0, 10);
        list.NumItems = 3;
        f.Frames(1);
        UiObject? clicked = null;
        list.OnClickItem.Add(ctx => clicked = (UiObject?)ctx.Data);
        // The second item spans x 150 to 290, after 140 of item and a gap of 10.
        f.Tap(new Vector2(160, 50));
        Assert.Same(list.GetChildAt(1), clicked);
        Assert.Equal(1, list.SelectedIndex);
        Assert.True(((UiButton)list.GetChildAt(1)!).Selected);
        Assert.False(((UiButton)list.GetChildAt(0)!).Selected);
    }

    [Fact]
    public void ScrollPaneScrollsToItemsAndClampsToTheContent()
    {
        using var f = new UiFixture();
        var host = f.Create<UiComponent>("ListHost");
        f.Root.AddChild(host);
        var list = (UiList)host.GetChild("list")!;
        list.NumItems = 20;
        var pane = list.ScrollPane!;
        // Twenty items, two to a row, make 10 rows: 10 × 100 + 9 × 10 = 1090. The furthest scroll
        // is 790, which leaves a view of 300.
        Assert.Equal(1090, pane.ContentHeight);
        pane.ScrollToBottom();
        Assert.Equal(790, pane.PosY);
        pane.ScrollToTop();
        Assert.Equal(0, pane.PosY);
        list.ScrollToView(9, setFirst: true);
        // Item 9 is in the fifth row, whose top is 4 × 110 = 440; setFirst brings that row to the
        // top of the view.
        Assert.Equal(440, pane.PosY);
        list.ScrollToView(0);
        Assert.Equal(0, pane.PosY);
        pane.PosY = 5000;
        Assert.Equal(790, pane.PosY);

        // Dragging scrolls and cancels the click.
        var clicks = 0;
        list.OnClickItem.Add(() => clicks++);
        f.Touch((PointerPhase.Began, 50, 250), (PointerPhase.Moved, 50, 200), (PointerPhase.Moved, 50, 100), (PointerPhase.Ended, 50, 100));
        Assert.Equal(0, clicks);
        Assert.True(pane.PosY > 0);
        // Gives any movement after the release time to end; the position must still lie within the
        // content.
        f.Seconds(2);
        Assert.InRange(pane.PosY, 0, 790);
    }

    /// <summary>
    /// Where a drag up a scrolling list of 140 x 100 items (rows 10 apart, two to a row in 300)
    /// begins, and whether the item there takes no touches: the list scrolls in every case, and
    /// the screen under the list gets none of it.
    /// </summary>
    [Theory]
    [InlineData("an item", 70, 250, false)]
    [InlineData("an item that takes no touches", 70, 250, true)]
    [InlineData("the gap between two rows", 70, 215, false)]
    [InlineData("the empty end of a row", 295, 250, false)]
    public void A_scrolling_list_takes_a_drag_wherever_it_begins_inside_it(string where, float x, float y, bool untouchable)
    {
        using var f = new UiFixture();
        var under = new UiGraph { Name = "under" };
        under.SetSize(720, 1280);
        // Gives the graph a filled shape across the whole screen, and it is added before the list,
        // so a touch the list let through would be counted here.
        under.DrawRect(0, UiColor.Black, UiColor.Black);
        var touchesUnder = 0;
        under.OnTouchBegin.Add(() => touchesUnder++);
        f.Root.AddChild(under);
        var host = f.Create<UiComponent>("ListHost");
        f.Root.AddChild(host);
        var list = (UiList)host.GetChild("list")!;
        list.NumItems = 20;
        // Item 4 opens the third row, at x 0 to 140 and y 220 to 320, so it lies under the point
        // (70, 250). The gap case at y 215 falls between 210 and 220, and x 295 is past the second
        // column's end at 285.
        list.GetChildAt(4)!.Touchable = !untouchable;
        // The items need their places before the touch begins.
        f.Frames(1);
        var clicks = 0;
        list.OnClickItem.Add(() => clicks++);

        f.Touch((PointerPhase.Began, x, y), (PointerPhase.Moved, x, y - 50), (PointerPhase.Moved, x, y - 150), (PointerPhase.Ended, x, y - 150));
        Assert.True(list.ScrollPane!.PosY > 50, "a drag from " + where + " scrolls the list: " + list.ScrollPane.PosY);
        Assert.Equal(0, touchesUnder);
        Assert.Equal(0, clicks);
    }

    /// <summary>An item's child placed this far right of the item's box, and whether a touch on it reaches it.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(UiList.ItemOverhang - 8, true)]
    [InlineData(UiList.ItemOverhang + 8, false)]
    public void AListLooksIntoAnItemOnlyNearTheTouchedPoint(float outside, bool hit)
    {
        using var f = new UiFixture();
        var list = List(f, ListLayout.SingleColumn, 400, 400, 0, 0);
        list.SetPosition(100, 100);
        // Three items put a neighbour above and below the middle one, whose badge is the one
        // touched.
        for (var i = 0; i < 3; i++)
        {
            var item = new UiComponent { Name = "item" + i };
            item.SetSize(200, 50);
            var badge = new UiGraph { Name = "badge" + i };
            badge.SetSize(4, 4);
            badge.SetPosition(200 + outside, 20);
            badge.DrawRect(0, UiColor.White, UiColor.White);
            item.AddChild(badge);
            list.AddChild(item);
        }

        list.EnsureBoundsCorrect();
        // Aims at the middle of the second badge: the list's 100, then the item's top at 50, then
        // 20 + 2 inside it. With nothing outside, that is (302, 172).
        var found = f.Root.HitTestAt(new Vector2(100 + 200 + outside + 2, 100 + 50 + 22));
        Assert.Equal(hit, found?.Name == "badge1");
    }

    [Fact]
    public void TreeShowsOpenFoldersInOrderAndPoolsRowsOfClosedOnes()
    {
        using var f = new UiFixture();
        var host = f.Create<UiComponent>("TreeHost");
        var tree = (UiTree)host.GetChild("tree")!;
        var willExpand = new List<string>();
        tree.TreeNodeRender = (node, row) => row.Text = (string)node.Data!;
        // Notes the name with "+" for opening and "-" for closing, so the order of the calls can
        // be compared.
        tree.TreeNodeWillExpand = (node, open) => willExpand.Add((string)node.Data! + (open ? "+" : "-"));
        var a = tree.RootNode.AddChild(new UiTreeNode(true) { Data = "A" });
        var b = tree.RootNode.AddChild(new UiTreeNode(true) { Data = "B" });
        a.AddChild(new UiTreeNode(false) { Data = "a1" });
        a.AddChild(new UiTreeNode(false) { Data = "a2" });
        b.AddChild(new UiTreeNode(false) { Data = "b1" });
        // Reads the rows afresh on each call, so it shows the tree as it is at that moment.
        string Rows() => string.Join(" ", tree.Children.Select(c => c.Text));
        Assert.Equal("A B", Rows());
        b.Expanded = true;
        a.Expanded = true;
        // B was opened first, but the rows follow the order of the nodes, not the order of
        // opening.
        Assert.Equal("A a1 a2 B b1", Rows());
        Assert.Equal(new[] { "B+", "A+" }, willExpand);
        a.AddChildAt(new UiTreeNode(false) { Data = "a0" }, 0);
        // A node put into an open folder gets its row at once, at its place among its siblings.
        Assert.Equal("A a0 a1 a2 B b1", Rows());
        tree.EnsureBoundsCorrect();
        Assert.Equal(20, a.GetChildAt(0)!.Cell!.X);
        // Row 2 comes after A and a0, so it belongs to a1, the second child of A.
        Assert.Same(a.GetChildAt(1), tree.GetNodeOf(tree.GetChildAt(2)!));

        a.Expanded = false;
        Assert.Equal("A B b1", Rows());
        // The rows of a0, a1 and a2 went to the pool; opening A again takes the same number back
        // out.
        Assert.Equal(3, tree.ItemPool.Count);
        a.Expanded = true;
        Assert.Equal(0, tree.ItemPool.Count);
        // A is still open here, so its rows must go together with the nodes.
        a.RemoveChildren();
        Assert.Equal("A B b1", Rows());
    }
}
