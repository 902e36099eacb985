namespace Quorvane.UI;

/// <summary>
/// A button: a component whose child "title" (a text) shows <see cref="Title"/>, whose child
/// "icon" (a loader) shows <see cref="Icon"/>, and whose controller "button" (pages "up",
/// "down", and optionally "selected" and "disabled") follows its state. Clicking plays the
/// root's button sound unless the button or the root has sounds off.
/// </summary>
public class UiButton : UiComponent
{
    private UiText? titleObject;
    private UiLoader? iconObject;
    private UiController? buttonController;
    private string title = "";
    private string? icon;
    private bool selected;
    private bool down;
    private float downScale = 1f;

    public override UiKind Kind => UiKind.Button;

    public ButtonMode Mode { get; set; }

    /// <summary>Whether clicks of this button play the button sound.</summary>
    public bool SoundEnabled { get; set; } = true;

    public string Title
    {
        get => title;
        set
        {
            title = value ?? "";
            if (titleObject is not null)
            {
                titleObject.Text = title;
            }

            UpdateGear(UiProperty.Text);
        }
    }

    public override string? Text
    {
        get => Title;
        set => Title = value ?? "";
    }

    public override string? Icon
    {
        get => icon;
        set
        {
            icon = value;
            if (iconObject is not null)
            {
                iconObject.Url = value;
            }

            UpdateGear(UiProperty.Icon);
        }
    }

    /// <summary>The text child that shows the title, if any.</summary>
    public UiText? TitleObject => titleObject;

    public UiLoader? IconObject => iconObject;

    public bool Selected
    {
        get => selected;
        set
        {
            if (selected != value)
            {
                selected = value;
                UpdateState();
            }
        }
    }

    /// <summary>Held down by the pointer now.</summary>
    public bool IsDown => down;

    public override bool Grayed
    {
        get => base.Grayed;
        set
        {
            base.Grayed = value;
            UpdateState();
        }
    }

    /// <summary>Raised when a check or radio button's selected state changes by a click.</summary>
    public UiEventListener OnChanged => Listener(UiEventType.Changed);

    /// <summary>
    /// Clicks the button from code: check and radio buttons change first, then the click's
    /// handlers run on the button alone. With <paramref name="downEffect"/> it also shows pressed
    /// for a tenth of a second, as under a finger.
    /// </summary>
    public void FireClick(bool downEffect)
    {
        if (downEffect && !down)
        {
            SetDown(true);
            UiTween.DelayedCall(0.1f).OnComplete(_ => SetDown(false));
        }

        Clicked();
        OnClick.Call();
    }

    internal void Setup(ButtonDef def)
    {
        Mode = def.Mode;
        SoundEnabled = def.Sound;
        downScale = def.DownScale;
        titleObject = GetChild("title") as UiText;
        iconObject = GetChild("icon") as UiLoader;
        buttonController = GetController("button");
        if (def.Title is not null)
        {
            title = def.Title;
        }
        else if (titleObject is not null)
        {
            title = titleObject.Text ?? "";
        }

        if (titleObject is not null)
        {
            titleObject.Text = title;
        }

        if (def.Icon is not null)
        {
            Icon = PackageBuilder.ResolveUrl(SourceItem!, def.Icon);
        }
        else if (iconObject is not null)
        {
            icon = iconObject.Url;
        }

        UpdateState();
    }

    internal void SetDown(bool value)
    {
        if (down == value)
        {
            return;
        }

        down = value;
        PressScale = down ? downScale : 1f;
        MarkChanged();
        UpdateState();
    }

    /// <summary>Runs before the click's handlers: check buttons toggle, radio buttons select.</summary>
    internal void Clicked()
    {
        if (Mode == ButtonMode.Check)
        {
            Selected = !Selected;
            OnChanged.Call();
        }
        else if (Mode == ButtonMode.Radio && !Selected)
        {
            Selected = true;
            OnChanged.Call();
        }
    }

    private void UpdateState()
    {
        var c = buttonController;
        if (c is null)
        {
            return;
        }

        string page;
        if (Grayed && c.GetPageIndex("disabled") >= 0)
        {
            page = "disabled";
        }
        else if (down)
        {
            page = "down";
        }
        else if (selected && c.GetPageIndex("selected") >= 0)
        {
            page = "selected";
        }
        else if (selected)
        {
            page = "down";
        }
        else
        {
            page = "up";
        }

        c.SelectedPage = page;
    }
}
