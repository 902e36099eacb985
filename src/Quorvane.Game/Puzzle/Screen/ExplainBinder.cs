using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>Registers the classes of the package "Explain" under their addresses.</summary>
public static class ExplainBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(ExplainMain.Parts);
        UiObjectFactory.Register(ScrollContext.Parts);
    }
}
