namespace Quorvane.Aquarium.Contracts;

/// <summary>What the aquarium tutorial uses of an entry of the fish store (<c>FishStoreItem</c>): its free button, whose data is the entry's fish row.</summary>
public interface IGuidedStoreItem
{
    UiButton btn_free { get; }
}
