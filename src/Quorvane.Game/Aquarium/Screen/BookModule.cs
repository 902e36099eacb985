namespace Quorvane.Aquarium.Screen;

/// <summary>The fish book (package "Book"): every fish of the table, read from the player's data, changing nothing.</summary>
public class BookModule() : WindowModule<BookMain>(PackageName.Book, BookBinder.BindAll);
