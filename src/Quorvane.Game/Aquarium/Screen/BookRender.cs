namespace Quorvane.Aquarium.Screen;

/// <summary>
/// One fish of the book: icon, name and unlock level, locked (page 1) or not (page 0). The book
/// shows a fish as unlocked one level earlier than the stores: already while the player is on
/// its level, not only once that level is cleared.
/// </summary>
[UiItem(PackageName.Book)]
public partial class BookRender : UiComponent
{
    public const string URL = "ui://pgaivzlcp8qg2";

    public const int PAGE_UNLOCKED = 0;
    public const int PAGE_LOCKED = 1;

    [Child(1)] public UiLoader img_icon = null!;
    [Child(3)] public UiText txt_level = null!;
    [Child(4)] public UiText txt_name = null!;
    [Controller(0, "Unlocked", "Locked")] public UiController c_state = null!;

    /// <summary>The book's own rule: locked only while the fish's level lies beyond the highest unlocked level.</summary>
    public static bool IsLockedInBook(FishDicVo fishDicVo) => GameData.UnlockedMaxLevel < fishDicVo.UnlockValue;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    public void UpdateUI(FishDicVo fishDicVo)
    {
        ArgumentNullException.ThrowIfNull(fishDicVo);
        img_icon.Url = AppTools.Ins.urlUtl.GetImgUrl(fishDicVo.Icon, PackageName.CommonRes1);
        txt_name.Text = fishDicVo.Name;
        c_state.SelectedIndex = IsLockedInBook(fishDicVo) ? PAGE_LOCKED : PAGE_UNLOCKED;
        txt_level.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", fishDicVo.UnlockValue);
    }
}
