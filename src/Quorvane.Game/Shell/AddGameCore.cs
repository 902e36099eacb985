namespace Quorvane.Shell;

/// <summary>The boot component of the first scene: creates the persistent start-up object "UI".</summary>
public class AddGameCore : MonoSprite
{
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (SceneObject.Find("UI") is not null)
        {
            return;
        }

        var ui = new SceneObject("UI");
        ui.KeepAcrossScenes();
        ui.AddComponent<GameCore>();
    }
}
