namespace Quorvane.Aquarium.Contracts;

/// <summary>
/// The steps of the aquarium tutorial that the aquarium screen and the buy popup start
/// (<c>GuideManager</c>). Until the tutorial attaches itself to <see cref="AquariumHooks.Guide"/>
/// no step shows, and the free first fish is given and marked taken by the popup alone.
/// </summary>
public interface IAquariumGuide
{
    /// <summary>The aquarium screen initialises before the aquarium tutorial is done.</summary>
    void ShowAquariumGuide(IGuidedAquarium aquariumMain);

    /// <summary>The buy popup initialises for the tutorial's free fish.</summary>
    void ShowWhiteMask();

    /// <summary>The buy popup has scaled in for the tutorial's free fish.</summary>
    void ShowPurchaseFishBtnGuide(IGuidedPurchase purchaseFishMain);

    /// <summary>The aquarium screen's visit ends (another screen takes its place): a tutorial still pointing at it lets go.</summary>
    void HideAquariumGuide(IGuidedAquarium aquariumMain);
}
