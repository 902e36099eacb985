using Quorvane.Framework;
using Quorvane.Shell;

namespace Quorvane.Aquarium.Screen;

/// <summary>The fish book (package "Book"): every fish of the table, read from the player's data, changing nothing.</summary>
public class BookModule : CWindow
{
    public BookMain? Ui => MainUI as BookMain;

    public override void Startup()
    {
        base.Startup();
        Ui?.Startup();
    }

    public override void Reset()
    {
        Ui?.Reset();
        base.Reset();
    }

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        BookBinder.BindAll();
        AutoCreateUIAsync<BookMain>(PackageName.Book);
    }
}
