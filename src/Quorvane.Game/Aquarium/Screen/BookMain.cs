namespace Quorvane.Aquarium.Screen;

/// <summary>The fish book's page: one entry per fish of the table, in table order, rendered afresh at every opening.</summary>
[UiItem(PackageName.Book)]
public partial class BookMain : UiComponent, ILifecycle
{
    public const string URL = "ui://pgaivzlcp8qg0";

    /// <summary>Not read.</summary>
    public const float GAME_BLUR_SIZE = 0.2f;

    [Child(2)] public UiButton btn_close = null!;

    [Child(4)] public UiList list_book = null!;

    private static List<FishDicVo> Rows => DicManager.Ins.dicTable?.FishDicList ?? [];

    public void Startup() => Init();

    public void Reset()
    {
    }

    public void Clear()
    {
    }

    public void Init()
    {
        list_book.NumItems = Rows.Count;
        list_book.ScrollPane?.ScrollToTop(false);
    }

    public void UpdateRender(int index, UiObject item)
    {
        var rows = Rows;
        if (item is BookRender entry && index >= 0 && index < rows.Count)
        {
            entry.UpdateUI(rows[index]);
        }
    }

    partial void OnPartsBound()
    {
        list_book.ItemRenderer = UpdateRender;
    }
}
