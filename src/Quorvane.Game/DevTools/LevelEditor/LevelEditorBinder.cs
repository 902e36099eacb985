using Quorvane.UI;

namespace Quorvane.DevTools.LevelEditor;

/// <summary>Registers the component classes of the package "LevelEditor".</summary>
public static class LevelEditorBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(LevelEditorMain.Parts);
        UiObjectFactory.Register(ConfigPanel1.Parts);
        UiObjectFactory.Register(ConfigPanel2.Parts);
        UiObjectFactory.Register(FilePanel.Parts);
        UiObjectFactory.Register(GridPanel.Parts);
        UiObjectFactory.Register(Grid.Parts);
        UiObjectFactory.Register(CheckLevelPanel.Parts);
        UiObjectFactory.Register(ResultPanel.Parts);
        UiObjectFactory.Register(WordSearchPanel.Parts);
    }
}
