using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>Registers the classes of the package "ExtraWord" under their addresses.</summary>
public static class ExtraWordBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register<ExtraWordMain>(ExtraWordMain.URL);
        UiObjectFactory.Register<ExtraWordPanel>(ExtraWordPanel.URL);
        UiObjectFactory.Register<ExtraWord>(ExtraWord.URL);
        UiObjectFactory.Register<BarExtraBonus>(BarExtraBonus.URL);
    }
}
