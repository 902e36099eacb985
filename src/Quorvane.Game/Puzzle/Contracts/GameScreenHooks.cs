namespace Quorvane.Puzzle.Contracts;

/// <summary>
/// What the game screen lets other parts of the game supply, through the registry
/// (<c>FeatureRegistry.Hooks</c>); each hook is optional and the screen does without it.
/// </summary>
public sealed class GameScreenHooks
{
    /// <summary>Binds the fish that cross the screen to its fish container; the screen calls it when it is built.</summary>
    public Action<Quorvane.UI.UiComponent>? FishInit { get; set; }

    /// <summary>Lets the fish cross the screen once a level's board has dropped in.</summary>
    public Action? ShowFish { get; set; }

    /// <summary>Takes the screen's fish away (a level starts, the level is won, the screen hides) and cancels a pending birth.</summary>
    public Action? FishClear { get; set; }

    /// <summary>The crossing fish's tap test, given a tap on the swipe area where no tile lies.</summary>
    public Func<System.Numerics.Vector2, bool>? FishTap { get; set; }

    /// <summary>Lets a new fish be born in the screen's fish container at a point.</summary>
    public Action<int, System.Numerics.Vector2>? FishBorn { get; set; }

    /// <summary>The level-clear popup the screen hosts on a win; without it a won level goes straight on.</summary>
    public ILevelClearHost? LevelClear { get; set; }

    /// <summary>Whether a word can be swiped on the board now; without it, the controller's list says.</summary>
    public Func<string, bool>? IsSelectable { get; set; }
}
