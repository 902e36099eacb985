using Quorvane.Shell.Widgets;

namespace Quorvane.Shell;

/// <summary>
/// A message box shown directly on the UI root (not through the module manager): a title, a text
/// and a button that calls back once and closes it. There is one per world, made on first use.
/// </summary>
public class HintWindow : CWindow
{
    /// <summary>Called once when the button is pressed.</summary>
    public Action? call;

    public static HintWindow Inst => World.Current.Get(NewWindow);

    public HintWindowMain? Ui => MainUI as HintWindowMain;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        pkgName = PackageName.Common;
        EngineTools.Ins.uiUtl.LoadUI(PackageName.Common);
        CommonBinder.BindAll();
        CreateComplete(HintWindowMain.CreateInstance());
        DelayCreateComplete();
        Ui?.BtnSure.OnClick.Add(OnClickBtnSure);
    }

    /// <summary>Shows the message on the UI root (parent is not used) with the window's scale-in.</summary>
    public void Show(string content, string title, UiComponent? parent, Action? call)
    {
        this.call = call;
        if (Ui is { } ui)
        {
            ui.TxtTitle.Text = title;
            ui.TxtContent.Text = content;
        }

        this.parent = UIUtl.Stage;
        isShow = true;
        ShowEffect();
    }

    public void OnClickBtnSure()
    {
        var c = call;
        call = null;
        c?.Invoke();
        isShow = false;
        HideEffect();
    }

    public override void Reset()
    {
        base.Reset();
        MainUI?.Parent?.RemoveChild(MainUI);
    }

    private static HintWindow NewWindow()
    {
        var w = new HintWindow { moduleName = nameof(HintWindow) };
        w.CreateUI(static _ => { });
        return w;
    }
}
