using Quorvane.Aquarium.Contracts;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Aquarium.Screen;

/// <summary>One fish of the fish store: its icon (or silhouette behind a lock) and its price, level or free button.</summary>
public class FishStoreItem : UiComponent, IGuidedStoreItem
{
    public const string URL = "ui://32fk1p3bdupsz";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<FishStoreItem> Parts = UiParts<FishStoreItem>.Of(PackageName.Aquarium, nameof(FishStoreItem), URL)
        .Child(1, c => c.img_icon)
        .Child(2, c => c.btn_fishState)
        .Child(3, c => c.group_mask)
        .Child(6, c => c.btn_free);

    public UiLoader img_icon = null!;

    public BtnFishState btn_fishState = null!;

    public UiGroup group_mask = null!;

    public BtnFree btn_free = null!;

    UiButton IGuidedStoreItem.btn_free => btn_free;

    public static FishStoreItem? CreateInstance() => UiPackage.CreateObject(PackageName.Aquarium, nameof(FishStoreItem)) as FishStoreItem;

    protected override void OnConstruct() => Parts.Bind(this);
}
