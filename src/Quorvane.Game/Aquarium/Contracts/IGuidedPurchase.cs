namespace Quorvane.Aquarium.Contracts;

/// <summary>What the aquarium tutorial uses of the buy popup (<c>PurchaseFishMain</c>): its free button.</summary>
public interface IGuidedPurchase
{
    UiButton btn_free { get; }
}
