using Quorvane.UI;

namespace Quorvane.Aquarium.Screen;

/// <summary>Binds the component classes of the package "Book".</summary>
public static class BookBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(BookMain.Parts);
        UiObjectFactory.Register(BookRender.Parts);
    }
}
