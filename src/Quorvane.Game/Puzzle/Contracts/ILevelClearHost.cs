namespace Quorvane.Puzzle.Contracts;

/// <summary>
/// What the game screen asks of the level clear it hosts (<c>LevelClearHost</c>), one call for
/// each of the screen's level-clear notices; the screen is the one asking.
/// </summary>
public interface ILevelClearHost
{
    /// <summary>The level is won: the popup shows, loaded on the first win and then kept.</summary>
    void ShowLevelClearPanel(ILevelClearScreen screen);

    /// <summary>The popup (loaded already) starts over the screen's own clear animation.</summary>
    void ShowGameLevelClear(ILevelClearScreen screen);

    void ShowLevelClearBoxPanel(ILevelClearScreen screen);

    void ShowLevelClearFishPanel(ILevelClearScreen screen);

    void ShowLevelClearBoxComplete(ILevelClearScreen screen);

    void ShowLevelClearFishComplete(ILevelClearScreen screen, int fishId);

    /// <summary>
    /// The screen leaves the level that was won before its level clear ended (it hides for
    /// another screen, or another level starts): the level clear ends where it stands.
    /// </summary>
    void LeaveLevelClear(ILevelClearScreen screen);
}
