namespace Quorvane.Aquarium.Contracts;

/// <summary>
/// What the aquarium tutorial's chain uses of the aquarium screen (<c>AquariumMain</c>): the
/// fish-shop and level buttons it points at (and locks while a hole closes in), the flag that
/// keeps the tank's taps from closing the store, and the fish store's list, whose entries are
/// <see cref="IGuidedStoreItem"/>s.
/// </summary>
public interface IGuidedAquarium
{
    UiButton btn_fish { get; }

    UiButton btn_level { get; }

    /// <summary>While set, a tap on the tank leaves the open store as it is.</summary>
    bool isGuide { get; set; }

    /// <summary>The fish store's list.</summary>
    UiList list_fish { get; }

    /// <summary>The fish store is the store open now.</summary>
    bool IsFishStoreOpen { get; }

    /// <summary>The screen is on the stage.</summary>
    bool OnStage { get; }

    bool Visible { get; }

    Vector2 LocalToRoot(float px, float py);
}
