using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.DailyReward;

/// <summary>A gift box that shakes and opens, for the reward reveal (<see cref="DailyDisplayProp"/>).</summary>
public class DailyBox : UiComponent
{
    public const string URL = "ui://vk1i5limigr616";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<DailyBox> Parts = UiParts<DailyBox>.Of(PackageName.DailyReward, nameof(DailyBox), URL)
        .Child(0, c => c.img_box2)
        .Child(1, c => c.img_box1)
        .Child(2, c => c.img_box3)
        .Transition(0, c => c.t_open);

    public UiLoader img_box2 = null!;
    public UiLoader img_box1 = null!;
    public UiLoader img_box3 = null!;
    public UiTransition t_open = null!;

    public static DailyBox? CreateInstance() => UiPackage.CreateObject(PackageName.DailyReward, nameof(DailyBox)) as DailyBox;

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

    protected override void OnConstruct() => Parts.Bind(this);
}
