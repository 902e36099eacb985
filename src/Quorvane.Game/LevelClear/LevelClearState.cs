namespace Quorvane.LevelClear;

/// <summary>
/// The progress a level clear is decided from, as recorded by the win: the level just won,
/// whether it was the frontier, the stored frontier and playing level after the win, whether the
/// player has rated the game, and the debug auto-run flag.
/// </summary>
public readonly record struct LevelClearState(int CrossLevel, bool Frontier, int UnlockedMaxLevel, int PlayingLevel, bool Rated, bool AutoRun)
{
    /// <summary>The state the last recorded win left in the player data.</summary>
    public static LevelClearState Current()
    {
        var data = AppData.Instance;
        return new LevelClearState(data.crossLevel, data.canGetGuardReward, GameData.UnlockedMaxLevel, GameData.PlayingLevel, GameData.HasDiscuss, AppGame.IsAutoRun);
    }
}
