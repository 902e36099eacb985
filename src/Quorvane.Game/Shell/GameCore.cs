using Quorvane.Engine;
using Quorvane.Framework;

namespace Quorvane.Shell;

/// <summary>
/// The game's start-up component: the start-up template filled in for this game. It lives on the
/// persistent object "UI" and, after start-up, turns the back key and window resizes into notices.
/// </summary>
public class GameCore : Core
{
    public int _screenSizeVer;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Host.Current.Scenes.ActiveName != SceneName.Loading)
        {
            StartTask(AsyncLoad(SceneName.Loading));
        }
        else
        {
            InitLoading();
        }
    }

    public override void LoadSceneComplete(SceneLoad operation)
    {
        if (operation.SceneName == SceneName.Loading)
        {
            InitLoading();
        }
    }

    public override void InitLoading()
    {
        base.InitLoading();
        InitGame();
    }

    protected override void OnUpdate()
    {
        if (Host.Current.Input.BackPressed)
        {
            SendNotice("OPEN_QUIT_MODULE", []);
        }

        if (Screen.SizeVersion != _screenSizeVer)
        {
            _screenSizeVer = Screen.SizeVersion;
            SendNotice(SystemEvent.GAME_RESIZE, []);
        }
    }
}
