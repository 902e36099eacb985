using Quorvane.UI;

namespace Quorvane.ChapterMap;

/// <summary>Binds the classes of package "Chapter" before its components are built.</summary>
public static class ChapterBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(ChapterMain.Parts);
        UiObjectFactory.Register(ChapterItem.Parts);
        UiObjectFactory.Register(LevelItem.Parts);
        UiObjectFactory.Register(SpaceItem.Parts);
    }
}
