namespace Quorvane.Aquarium.Screen;

/// <summary>Binds the component classes of the package "Book".</summary>
[UiBinder(PackageName.Book)]
public static partial class BookBinder;
