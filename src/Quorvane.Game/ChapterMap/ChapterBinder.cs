namespace Quorvane.ChapterMap;

/// <summary>Binds the classes of package "Chapter" before its components are built.</summary>
[UiBinder(PackageName.Chapter)]
public static partial class ChapterBinder;
