using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Aquarium.Screen;

/// <summary>The fish book's page: one entry per fish of the table, in table order, rendered afresh at every opening.</summary>
public class BookMain : UiComponent
{
    public const string URL = "ui://pgaivzlcp8qg0";

    /// <summary>Not read.</summary>
    public const float GAME_BLUR_SIZE = 0.2f;

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BookMain> Parts = UiParts<BookMain>.Of(PackageName.Book, nameof(BookMain), URL)
        .Child(2, c => c.btn_close)
        .Child(4, c => c.list_book);

    public UiButton btn_close = null!;

    public UiList list_book = null!;

    public static BookMain? CreateInstance() => UiPackage.CreateObject(PackageName.Book, nameof(BookMain)) as BookMain;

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

    protected override void OnConstruct()
    {
        Parts.Bind(this);
        list_book.ItemRenderer = UpdateRender;
    }
}
