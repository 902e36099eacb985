using Quorvane.DevTools.LevelEditor;

namespace Quorvane.DevTools;

/// <summary>The developer tools: the level editor, registered in debug builds only.</summary>
public static class DevToolsFeature
{
    public static void Register(FeatureRegistry registry)
    {
        if (!App.isDebug)
        {
            return;
        }

        registry.AddModule(Modules.LevelEditor, static () => new LevelEditorModule(), PackageName.LevelEditor);
    }
}
