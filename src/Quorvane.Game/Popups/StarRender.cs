using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Popups;

/// <summary>One star of the rating: grey, or lit (with a little pop as it lights). A click chooses this many stars.</summary>
public class StarRender : UiComponent
{
    public const string URL = "ui://j8p4rj7mklxr0";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<StarRender> Parts = UiParts<StarRender>.Of(PackageName.Star, nameof(StarRender), URL)
        .Child(0, c => c.img_gray)
        .Child(1, c => c.img_light)
        .Transition(0, c => c.t_show);

    public UiImage img_gray = null!;
    public UiImage img_light = null!;
    public UiTransition t_show = null!;

    /// <summary>0 for the first star, 4 for the fifth.</summary>
    public int index;

    public static StarRender? CreateInstance() => UiPackage.CreateObject(PackageName.Star, nameof(StarRender)) as StarRender;

    /// <summary>Lit when the star is within the chosen count; a star that lights now pops.</summary>
    public void UpdateUI(int index, int selectStar)
    {
        this.index = index;
        if (index >= selectStar)
        {
            t_show.Stop(true, false);
            img_light.Visible = false;
            return;
        }

        if (!img_light.Visible)
        {
            img_light.Visible = true;
            t_show.Play();
        }
    }

    public override void Dispose()
    {
        OnClick.Remove(OnClickStar);
        base.Dispose();
    }

    protected override void OnConstruct()
    {
        Parts.Bind(this);
        OnClick.Add(OnClickStar);
    }

    private void OnClickStar() => NoticeMgr.Ins.SendNotice(NoticeEvent.STAR_SELECT, [index + 1]);
}
