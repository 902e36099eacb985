using System.Numerics;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

/// <summary>Drag and drop with an icon and a payload, as a board of cells uses it to swap two cells.</summary>
public class DragDropTests
{
    /// <summary>
    /// A row of four 100 × 100 cells in a board shown at half size at (100, 100), so each cell
    /// covers 50 × 50 root units; each cell holds a draggable letter that starts a drag of the
    /// cell's index, and records what is dropped on it.
    /// </summary>
    private sealed class Board
    {
        public Board(UiFixture f, string? icon)
        {
            Back = new UiGraph { Name = "back" };
            Back.SetSize(720, 1280);
            Back.DrawRect(0, UiColor.Black, UiColor.White);
            f.Root.AddChild(Back);
            Panel = new UiComponent { Name = "board" };
            Panel.SetSize(400, 100);
            Panel.SetPosition(100, 100);
            Panel.SetScale(0.5f, 0.5f);
            f.Root.AddChild(Panel);
            for (var i = 0; i < 4; i++)
            {
                var cell = new UiComponent { Name = "cell" + i, Opaque = true };
                cell.SetSize(100, 100);
                cell.SetPosition(100 * i, 0);
                var letter = new UiLoader { Name = "letter", Url = icon, Draggable = true };
                letter.SetSize(100, 100);
                cell.AddChild(letter);
                var index = i;
                letter.OnDragStart.Add(ctx =>
                {
                    ctx.PreventDefault();
                    Started = f.Root.DragDrop.StartDrag(letter, icon, index);
                    IconSize = new Vector2(f.Root.DragDrop.Agent.Width, f.Root.DragDrop.Agent.Height);
                });
                cell.OnDrop.Add(ctx => Drops.Add((index, ctx.Data)));
                Panel.AddChild(cell);
                Cells.Add(cell);
            }

            f.Root.OnDrop.Add(ctx => RootDrops.Add(ctx.Data));
        }

        public UiGraph Back { get; }

        public UiComponent Panel { get; }

        public List<UiComponent> Cells { get; } = [];

        public List<(int Cell, object? Payload)> Drops { get; } = [];

        public List<object?> RootDrops { get; } = [];

        public bool Started { get; private set; }

        public Vector2 IconSize { get; private set; }

        /// <summary>The centre of a cell in root units.</summary>
        public static Vector2 Centre(int cell) => new(125 + (50 * cell), 125);
    }

    public static TheoryData<string, int, float, float, string> DropCases => new()
    {
        // what, cell dragged, release point, expected: "cell:payload" or "root:payload" or "none"
        { "onto another cell", 0, 225, 125, "cell2:0" },
        { "back onto itself", 1, 175, 125, "cell1:1" },
        { "to the last cell", 3, 128, 110, "cell0:3" },
        { "off the board", 2, 400, 600, "root:2" },
    };

    [Theory]
    [MemberData(nameof(DropCases))]
    public void A_dragged_cell_is_dropped_on_the_object_under_the_pointer_with_its_payload(string what, int from, float x, float y, string expected)
    {
        using var f = new UiFixture();
        var board = new Board(f, "ui://UiTest/red_square");
        var start = Board.Centre(from);
        var clicks = 0;
        board.Cells[from].OnClick.Add(() => clicks++);
        f.Touch((PointerPhase.Began, start.X, start.Y), (PointerPhase.Moved, start.X + 20, start.Y + 20));
        Assert.True(board.Started, what);
        var agent = f.Root.DragDrop.Agent;

        // The icon is the picture at the size the cell is shown at, centred on the pointer, over everything.
        Assert.Equal(new Vector2(50, 50), board.IconSize);
        Assert.Equal("ui://UiTest/red_square", agent.Url);
        Assert.NotNull(agent.ImageItem);
        Assert.Same(f.Root, agent.Parent);
        Assert.Equal(new Vector2(start.X + 20, start.Y + 20), agent.Position);
        Assert.Equal(new UiRect(start.X - 5, start.Y - 5, 50, 50), agent.LocalToRoot(new UiRect(0, 0, agent.Width, agent.Height)));

        f.Touch((PointerPhase.Moved, x, y), (PointerPhase.Ended, x, y));
        var got = board.Drops.Count == 1 ? "cell" + board.Drops[0].Cell + ":" + board.Drops[0].Payload
            : board.Drops.Count == 0 && board.RootDrops.Count == 1 ? "root:" + board.RootDrops[0] : "none";
        Assert.Equal(expected, got);

        // A drop on a cell bubbles on to the root too; the source stays put, no click, the icon is gone.
        Assert.Single(board.RootDrops);
        Assert.Equal(new Vector2(0, 0), board.Cells[from].GetChild("letter")!.Position);
        Assert.Equal(0, clicks);
        Assert.False(f.Root.DragDrop.IsDragging);
        Assert.Null(agent.Parent);
        Assert.Null(f.Root.DragDrop.Payload);
    }

    public static TheoryData<string, string?, bool, float> IconCases => new()
    {
        // what, icon, with a source, expected icon side
        { "a picture with its source", "ui://UiTest/red_square", true, 50 },
        { "a picture without a source: the picture's size", "ui://UiTest/red_square", false, 32 },
        { "no picture, with its source", null, true, 50 },
        { "no picture and no source", null, false, UiDragDrop.DefaultIconSize },
        { "an unknown address and no source", "ui://UiTest/none", false, UiDragDrop.DefaultIconSize },
    };

    [Theory]
    [MemberData(nameof(IconCases))]
    public void The_icon_takes_the_size_of_its_source_or_its_picture(string what, string? icon, bool withSource, float side)
    {
        using var f = new UiFixture();
        var board = new Board(f, icon);
        var source = board.Cells[1].GetChild("letter")!;
        f.Touch((PointerPhase.Began, 175, 125));

        // A drag of another size before does not carry over.
        Assert.True(f.Root.DragDrop.StartDrag(board.Panel, null, "before"));
        Assert.True(f.Root.DragDrop.StartDrag(withSource ? source : null, icon, "now"));
        Assert.True(new Vector2(side, side) == new Vector2(f.Root.DragDrop.Agent.Width, f.Root.DragDrop.Agent.Height), what);
        Assert.Equal("now", f.Root.DragDrop.Payload);
        Assert.Equal(withSource ? source : null, f.Root.DragDrop.Source);
        f.Touch((PointerPhase.Ended, 175, 125));
        Assert.Equal([(1, (object?)"now")], board.Drops);
        Assert.DoesNotContain(f.Errors, e => !e.Contains("none", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drag_starts_only_while_a_touch_is_down_and_past_the_threshold()
    {
        using var f = new UiFixture();
        var board = new Board(f, null);
        Assert.False(f.Root.DragDrop.StartDrag(board.Cells[0], null, 0));
        Assert.False(f.Root.DragDrop.IsDragging);

        // A short wiggle is a click, not a drag.
        var clicks = 0;
        board.Cells[0].OnClick.Add(() => clicks++);
        f.Touch((PointerPhase.Began, 125, 125), (PointerPhase.Moved, 129, 127), (PointerPhase.Ended, 129, 127));
        Assert.False(board.Started);
        Assert.Equal(1, clicks);
        Assert.Empty(board.Drops);
    }

    [Fact]
    public void The_icon_stays_over_what_is_put_on_the_root_during_the_drag()
    {
        using var f = new UiFixture();
        var board = new Board(f, null);
        f.Touch((PointerPhase.Began, 125, 125), (PointerPhase.Moved, 160, 130));
        var cover = new UiGraph { Name = "cover", Touchable = false };
        cover.SetSize(720, 1280);
        f.Root.AddChild(cover);
        f.Touch((PointerPhase.Moved, 170, 130));
        Assert.Same(f.Root.DragDrop.Agent, f.Root.GetChildAt(f.Root.NumChildren - 1));
        f.Touch((PointerPhase.Ended, 170, 130));
        Assert.Equal([(1, (object?)0)], board.Drops);
    }
}
