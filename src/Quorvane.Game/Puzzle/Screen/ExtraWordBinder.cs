using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>Registers the classes of the package "ExtraWord" under their addresses.</summary>
public static class ExtraWordBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(ExtraWordMain.Parts);
        UiObjectFactory.Register(ExtraWordPanel.Parts);
        UiObjectFactory.Register(ExtraWord.Parts);
        UiObjectFactory.Register(BarExtraBonus.Parts);
    }
}
