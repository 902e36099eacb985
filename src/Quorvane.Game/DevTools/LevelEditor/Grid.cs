namespace Quorvane.DevTools.LevelEditor;

/// <summary>
/// One cell of the editor's board: its colour behind the letter's picture. Its letter can be
/// dragged onto another cell, which swaps the two cells' letters and colours.
/// </summary>
[UiItem(PackageName.LevelEditor)]
public partial class Grid : ScreenComponent
{
    public const string URL = "ui://01i1sly2nal16";

    [Child(0)] public UiGraph img_bg = null!;
    [Child(1)] public UiLoader img_letter = null!;

    /// <summary>The letter shown ("" for an empty cell).</summary>
    public string letter = "";
    public int row;
    public int col;

    private UiRect design;
    private UiRect plate;

    partial void OnPartsBound()
    {
        design = new UiRect(0, 0, Width, Height);
        plate = new UiRect(img_bg.X, img_bg.Y, img_bg.Width, img_bg.Height);
    }

    /// <summary>Shows the cell (row, col) of the editor's board: its letter and its colour.</summary>
    public void SetLetter(int row, int col)
    {
        var editor = EditorData.Instance;
        this.row = row;
        this.col = col;
        letter = editor.GetGridLetter(row, col);
        img_letter.Url = LetterUrl(letter);
        img_bg.FillColor = editor.GetGridColor(row, col);
    }

    /// <summary>The letter's picture ("F1_" and the letter of "CommonFont"); none for an empty cell or one that is not A–Z.</summary>
    public static string? LetterUrl(string letter)
    {
        if (letter.Length != 1 || char.ToUpperInvariant(letter[0]) is < 'A' or > 'Z')
        {
            return null;
        }

        return AppTools.Ins.urlUtl.GetImgUrl("F1_" + letter.ToUpperInvariant(), PackageName.CommonFont);
    }

    /// <summary>The letter's drag and the cell's drop (the letter can be dragged from then on).</summary>
    public override void RegistListener(SubscriptionScope scope)
    {
        img_letter.Draggable = true;
        scope.Listen(img_letter.OnDragStart, StartLetterDrag);
        scope.Listen(OnDrop, OnDropped);
    }

    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        if (design.Width <= 0 || design.Height <= 0)
        {
            return;
        }

        // The colour plate and the letter keep their design proportions inside the cell.
        var sx = Width / design.Width;
        var sy = Height / design.Height;
        img_bg.SetPosition(plate.X * sx, plate.Y * sy);
        img_bg.SetSize(plate.Width * sx, plate.Height * sy);
        img_letter.SetSize(Width, Height);
    }

    /// <summary>The letter's drag becomes a drag and drop: the letter's picture as the icon, this cell as the payload.</summary>
    private void StartLetterDrag(EventContext context)
    {
        context.PreventDefault();
        if (UiRoot.HasInstance)
        {
            UiRoot.Instance.DragDrop.StartDrag(img_letter, img_letter.Url, new GridInfo(row, col));
        }
    }

    /// <summary>A cell dropped here swaps with this one; both are shown again. Anything else dropped is ignored.</summary>
    private void OnDropped(EventContext context)
    {
        if (context.Data is not GridInfo source)
        {
            return;
        }

        context.StopPropagation();
        EditorData.Instance.ChangeTwoGrid(source.row, source.col, row, col);
        var notices = NoticeMgr.Ins;
        Notices.EditorChangeGrid.Send(new(source.row, source.col));
        Notices.EditorChangeGrid.Send(new(row, col));
    }

    /// <summary>The payload of a cell's drag: where it came from.</summary>
    public sealed record GridInfo(int row, int col);
}
