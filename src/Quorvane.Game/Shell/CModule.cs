using Quorvane.Shell.Widgets;

namespace Quorvane.Shell;

/// <summary>
/// Base of every game module: an invisible full-screen mask keeps touches away while the module
/// builds and while it hides; an optional modal background lies under the main component; the
/// module is placed on the layer its record names, sized to the full screen when asked, and kept,
/// queued for disposal or disposed at once when hidden, as its record says.
/// </summary>
public class CModule : ModuleBase
{
    /// <summary>Seconds the modal background takes to fade in.</summary>
    public const float ModalFadeIn = 0.3f;

    /// <summary>The module's record from the configuration tables, or null.</summary>
    public ModuleDicVo? moduleDicVo;

    /// <summary>The layer (or the UI root) the module is shown on.</summary>
    public UiComponent? parent;

    /// <summary>The modal background, created once when the record asks for one.</summary>
    public BackGroundMask? backGroundMask;

    /// <summary>The input-blocking mask.</summary>
    public ComMask? topMask;

    /// <summary>Called when a window's show effect has finished.</summary>
    public Action? effectCompleteCall;

    /// <summary>Where the module is shown: its parent, or the UI root while it has none.</summary>
    protected UiComponent? Host => parent ?? UIUtl.Stage;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        topMask = ComMask.CreateInstance();
        if (topMask is null)
        {
            LogU.ErrorTrace("module " + moduleName + ": no input mask (package " + PackageName.ComPreload + " is not loaded)", true);
            return;
        }

        topMask.MakeFullScreen();
        topMask.Name = moduleName + "TopMask";
        topMask.Alpha = 0;
        ShowTopMask(true);
        topMask.Center();
    }

    /// <summary>True puts the input mask on top of the UI root; false takes it away.</summary>
    public void ShowTopMask(bool isShow)
    {
        if (topMask is null)
        {
            return;
        }

        if (isShow)
        {
            UIUtl.Stage?.AddChild(topMask);
        }
        else
        {
            topMask.Parent?.RemoveChild(topMask);
        }
    }

    public override void CreateUIComplete()
    {
        base.CreateUIComplete();
        if (moduleDicVo is { hasModal: true })
        {
            backGroundMask ??= BackGroundMask.CreateInstance();
            if (backGroundMask is not null)
            {
                backGroundMask.MakeFullScreen();
                backGroundMask.Alpha = 0;
                Host?.AddChild(backGroundMask);
                backGroundMask.Center();
            }
        }

        ShowTopMask(false);
    }

    public override void ShowEffect()
    {
        state = ModuleState.OpenComplete;
        var host = Host;
        if (backGroundMask is not null && host is not null)
        {
            host.AddChild(backGroundMask);
            backGroundMask.img_mask.Alpha = Math.Clamp((moduleDicVo?.modalAlpha ?? 0) / 100f, 0f, 1f);
            UiTween.Kill(backGroundMask, TweenProperty.Alpha);
            backGroundMask.Alpha = 0;
            UiTween.Fade(backGroundMask, 1, ModalFadeIn);
        }

        if (MainUI is { } ui && host is not null)
        {
            host.AddChild(ui);
            if (moduleDicVo is null || moduleDicVo.isFixMax)
            {
                ui.MakeFullScreen();
            }

            ui.Center();
        }

        base.ShowEffect();
    }

    public override void HideEffect()
    {
        state = ModuleState.HideEffect;
        ShowTopMask(true);
        base.HideEffect();
    }

    public override void Reset()
    {
        ShowTopMask(false);
        RemoveModalBackground();
        base.Reset();
        state = ModuleState.HideComplete;
        CheckNeedDispose();
    }

    /// <summary>
    /// A module whose build ended after the screen it was asked for had gone: it is left as a
    /// closed module is (hidden, kept, queued or disposed as its record says) without ever showing.
    /// </summary>
    public void Withdraw()
    {
        ShowTopMask(false);
        RemoveModalBackground();
        if (MainUI is { } ui)
        {
            ui.Visible = false;
        }

        isShow = false;
        state = ModuleState.HideComplete;
        CheckNeedDispose();
    }

    /// <summary>Keeps the hidden module loaded, or queues it for disposal, or has it disposed at once.</summary>
    public void CheckNeedDispose()
    {
        if (moduleDicVo is { disposeNow: true })
        {
            state = ModuleState.DisposeNow;
            SystemNotices.NowDisposeModule.Send(new(moduleName));
        }
        else if (moduleDicVo is { isDispose: true } || moduleName == ModuleName.LOADING_BAR_MODULE)
        {
            state = ModuleState.WaitDispose;
            SystemNotices.WaitDisposeModule.Send(new(moduleName));
        }
    }

    /// <summary>Disposes the main component, the input mask and the modal background.</summary>
    public override void Dispose()
    {
        base.Dispose();
        topMask?.Dispose();
        topMask = null;
        backGroundMask?.Dispose();
        backGroundMask = null;
    }

    /// <summary>Takes the modal background off its parent; it stays for the next showing.</summary>
    protected void RemoveModalBackground() => backGroundMask?.Parent?.RemoveChild(backGroundMask);
}
