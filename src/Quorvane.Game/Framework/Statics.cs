namespace Quorvane.Framework;

/// <summary>
/// Puts every process-wide singleton of the game back to its first-use state. Tests call it
/// before each case so that one case's notices, timers and data never reach the next.
/// Every singleton the game adds registers its reset here.
/// </summary>
internal static class Statics
{
    public static void ResetAll()
    {
        App.ResetStatics();
        NoticeMgr.ResetStatics();
        EngineTools.ResetStatics();
        TimerUtl.ResetStatics();
        Core.ResetStatics();
        Shell.GameManager.ResetStatics();
        Shell.HintWindow.ResetStatics();
        Shell.AppGame.ResetStatics();
        Shell.AppTools.ResetStatics();
        Shell.UrlUtl.ResetStatics();
        Shell.Data.GameClock.ResetStatics();
        Shell.Data.DicManager.ResetStatics();
        Shell.Data.AppData.ResetStatics();
        Puzzle.Screen.GameController.ResetStatics();
        Engine.Analytics.Reset();
    }
}
