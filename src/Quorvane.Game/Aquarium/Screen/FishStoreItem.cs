using Quorvane.Aquarium.Contracts;

namespace Quorvane.Aquarium.Screen;

/// <summary>One fish of the fish store: its icon (or silhouette behind a lock) and its price, level or free button.</summary>
[UiItem(PackageName.Aquarium)]
public partial class FishStoreItem : UiComponent, IGuidedStoreItem
{
    public const string URL = "ui://32fk1p3bdupsz";

    [Child(1)] public UiLoader img_icon = null!;

    [Child(2)] public BtnFishState btn_fishState = null!;

    [Child(3)] public UiGroup group_mask = null!;

    [Child(6)] public BtnFree btn_free = null!;

    UiButton IGuidedStoreItem.btn_free => btn_free;
}
