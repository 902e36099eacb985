namespace Quorvane.Popups;

/// <summary>One star of the rating: grey, or lit (with a little pop as it lights). A click chooses this many stars.</summary>
[UiItem(PackageName.Star)]
public partial class StarRender : ScreenComponent
{
    public const string URL = "ui://j8p4rj7mklxr0";

    [Child(0)] public UiImage img_gray = null!;
    [Child(1)] public UiImage img_light = null!;
    [Transition(0)] public UiTransition t_show = null!;

    /// <summary>0 for the first star, 4 for the fifth.</summary>
    public int index;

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

    partial void OnPartsBound() => Scope.Click(this, OnClickStar);

    private void OnClickStar() => Notices.StarSelect.Send(new(index + 1));
}
