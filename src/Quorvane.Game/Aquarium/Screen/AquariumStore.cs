namespace Quorvane.Aquarium.Screen;

/// <summary>The background store: one entry per background of the table, in table order.</summary>
[UiItem(PackageName.Aquarium)]
public partial class AquariumStore : UiComponent
{
    public const string URL = "ui://32fk1p3bf21z1r";

    /// <summary>Seconds before the newly selected background's entry shows it is current.</summary>
    public const float NEW_BG_DELAY = 0.1f;

    [Child(1)] public UiList list_aquarium = null!;

    [Transition(0)] public UiTransition t_show = null!;

    private static List<AquariumDicVo> Rows => DicManager.Ins.dicTable?.AquariumDicList ?? [];

    /// <summary>Renders one entry per background row.</summary>
    public void UpdateUI() => list_aquarium.NumItems = Rows.Count;

    public void AquariumListItemRenderer(int index, UiObject item)
    {
        var rows = Rows;
        if (item is AquariumStoreItem entry && index >= 0 && index < rows.Count)
        {
            entry.UpdateUI(rows[index]);
        }
    }

    /// <summary>
    /// After a change of background: the entry of the old one shows its state at once, that of
    /// the new one 0.1 s later. Entries are found by the background they show.
    /// </summary>
    public void ChangeBg(int oldBgId, int newBgId)
    {
        for (var i = 0; i < list_aquarium.NumChildren; i++)
        {
            if (list_aquarium.GetChildAt(i) is not AquariumStoreItem { aquariumMo: { } row } entry)
            {
                continue;
            }

            if (row.Id == oldBgId)
            {
                entry.ShowState();
            }
            else if (row.Id == newBgId)
            {
                EngineTools.Ins.timerUtl.Regist(NEW_BG_DELAY, 1, entry.ShowState);
            }
        }
    }

    partial void OnPartsBound()
    {
        list_aquarium.ItemRenderer = AquariumListItemRenderer;
    }
}
