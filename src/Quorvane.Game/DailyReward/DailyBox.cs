namespace Quorvane.DailyReward;

/// <summary>A gift box that shakes and opens, for the reward reveal (<see cref="DailyDisplayProp"/>).</summary>
[UiItem(PackageName.DailyReward)]
public partial class DailyBox : UiComponent
{
    public const string URL = "ui://vk1i5limigr616";

    [Child(0)] public UiLoader img_box2 = null!;
    [Child(1)] public UiLoader img_box1 = null!;
    [Child(2)] public UiLoader img_box3 = null!;
    [Transition(0)] public UiTransition t_open = null!;

    /// <summary>The box of art number <paramref name="type"/>, closed.</summary>
    public void SetType(int type)
    {
        img_box1.Url = DailyRewardMain.Img("daily_box0{0}_1", type);
        img_box2.Url = DailyRewardMain.Img("daily_box0{0}_2", type);
        img_box3.Url = DailyRewardMain.Img("daily_box0{0}_3", type);
        img_box1.Visible = true;
        img_box2.Visible = false;
        img_box3.Visible = false;
    }
}
