namespace Quorvane.Shell;

/// <summary>
/// The game's module manager: creates modules by name from those the game's parts registered
/// (<see cref="FeatureRegistry"/>), attaches each module's record from the configuration
/// tables, chooses the layer it is shown on, keeps the title, game, aquarium and loading screens
/// mutually exclusive, tracks the modules whose record asks for it (and the loading bar) as
/// open, and turns a second "OPEN_MODULE" of a tracked open module into a close. When one of
/// the screens replaces another, every popup opened over the old one closes with it. It tells
/// which popups lie over the screens (<see cref="PopupsShowing"/>) and closes a screen's own
/// popups on request (<see cref="ClosePopups(IModuleRef[])"/>).
/// </summary>
public class GameManager : UIManager, IModuleManager
{
    /// <summary>The screens that replace one another (with the loading bar, the exclusive group).</summary>
    public static readonly string[] Screens = [ModuleName.LOGIN_MODULE, ModuleName.GAME_MODULE, ModuleName.AQUARIUM_MODULE];

    /// <summary>The layer-root module once it has been created.</summary>
    public CModule? _layerUI;

    /// <summary>Popups whose build had begun over a screen that has since been replaced: they never show.</summary>
    private readonly List<ModuleBase> _withdrawn = [];

    public GameManager()
    {
        AppGame.moduleManager = this;
    }

    /// <summary>The running world's manager, made on first use.</summary>
    public static GameManager Ins => World.Current.Get<GameManager>();

    /// <summary>Creates the manager unless it exists; its handlers stay registered for the whole run.</summary>
    public static void Init() => _ = Ins;

    public override void RegistExclusiveModule()
    {
        base.RegistExclusiveModule();
        exclusionList.Add([.. Screens, ModuleName.LOADING_BAR_MODULE]);
    }

    /// <summary>
    /// Builds the layer root first when it does not exist yet; closes a tracked open module that
    /// is opened again (the loading bar excepted); otherwise opens as the framework does.
    /// </summary>
    public override void ShowModule(string moduleName, object?[]? args)
    {
        if (_layerUI is null && moduleName != ModuleName.LAYER_UI)
        {
            ShowModule(ModuleName.LAYER_UI, null);
        }

        if (moduleName != ModuleName.LOADING_BAR_MODULE && HasOpen(moduleName))
        {
            CloseModule(moduleName);
            return;
        }

        // Asked for again while its build for the old screen runs: this time it is wanted.
        _withdrawn.RemoveAll(m => m.moduleName == moduleName);

        base.ShowModule(moduleName, args);
    }

    public override void ShowScene(string sceneName, object? args)
    {
        ShowModule(ModuleName.LOADING_BAR_MODULE, null);
        base.ShowScene(sceneName, args);
    }

    /// <summary>A new module of a registered name; null for a name no part of the game registered.</summary>
    public override ModuleBase? GetModuleByAssembly(string moduleName) => FeatureRegistry.Current.CreateModule(moduleName);

    /// <summary>The framework's name and open count; then the module's record (once the tables are loaded) and its parent layer.</summary>
    public override void SetModulelInfo(string moduleName, ModuleBase moduleBase)
    {
        base.SetModulelInfo(moduleName, moduleBase);
        if (moduleBase is not CModule module)
        {
            return;
        }

        if (DicManager.Ins.dicTable is { } table)
        {
            module.moduleDicVo = table.ModuleDicList.Find(r => r.moduleName == moduleName);
        }

        module.parent = AboveModal(module, GetModuleParent(moduleBase));
    }

    /// <summary>
    /// A popup window opened while an open module with a modal background stands on a higher
    /// layer (the debug panel, which opens the daily reward and the word meaning) would open under
    /// that background, out of sight and out of reach: it is shown on that module's layer instead,
    /// above it. Its next opening goes by its record again. A screen stays on its own layer (the
    /// chapter map opens the game screen as it closes).
    /// </summary>
    private UiComponent? AboveModal(CModule module, UiComponent? layer)
    {
        var rank = LayerRank(layer);
        if (module is not CWindow || rank < 0)
        {
            return layer;
        }

        foreach (var open in openModuleList)
        {
            if (open != module && open is CModule { isShow: true, moduleDicVo.hasModal: true, parent: { } host } && LayerRank(host) > rank)
            {
                layer = host;
                rank = LayerRank(host);
            }
        }

        return layer;
    }

    /// <summary>The place of a layer from the bottom (0 the ui layer, 3 the top layer); −1 for anything else.</summary>
    private static int LayerRank(UiComponent? layer) =>
        layer is null ? -1 : Array.IndexOf([AppGame.uiLayer, AppGame.windowLayer, AppGame.alertLayer, AppGame.topLayer], layer);

    /// <summary>The layer the module's record names (1 ui, 2 window, 3 alert, 4 top); the UI root otherwise.</summary>
    public UiComponent? GetModuleParent(ModuleBase moduleBase)
    {
        UiComponent? layer = (moduleBase as CModule)?.moduleDicVo?.layer switch
        {
            (int)ModuleLayerType.ui => AppGame.uiLayer,
            (int)ModuleLayerType.window => AppGame.windowLayer,
            (int)ModuleLayerType.alert => AppGame.alertLayer,
            (int)ModuleLayerType.top => AppGame.topLayer,
            _ => null,
        };
        return layer is { IsDisposed: false } ? layer : UIUtl.Stage;
    }

    public override void CreateModuleComplete(ModuleBase moduleBase)
    {
        if (moduleBase.moduleName == ModuleName.LAYER_UI)
        {
            _layerUI = moduleBase as CModule;
        }

        if (_withdrawn.Remove(moduleBase))
        {
            LogU.Trace(moduleBase.moduleName + " was asked for over a screen that has gone; it is not shown");
            (moduleBase as CModule)?.Withdraw();
            return;
        }

        if (ReplacesScreen(moduleBase))
        {
            CloseOverScreen(moduleBase);
        }

        var tracked = moduleBase.moduleName == ModuleName.LOADING_BAR_MODULE || (moduleBase as CModule)?.moduleDicVo is { autoClose: true };
        if (tracked && !openModuleList.Contains(moduleBase))
        {
            openModuleList.Add(moduleBase);
        }

        base.CreateModuleComplete(moduleBase);
    }

    /// <summary>Whether the module is a screen that is about to replace another screen that is open.</summary>
    private bool ReplacesScreen(ModuleBase module) =>
        Array.IndexOf(Screens, module.moduleName) >= 0
        && openModuleList.Exists(m => m != module && Array.IndexOf(Screens, m.moduleName) >= 0);

    /// <summary>
    /// A screen replaces another: every popup over the old one closes, as its close button closes
    /// it (before the new screen starts, so that nothing the new screen starts, a tutorial step
    /// say, lies under a popup of the old one), and a popup still being built for the old one
    /// never shows. What a popup has paid is kept, a coin flight under way lands, and a daily
    /// reward not claimed is offered again the next time the title screen shows while it is due.
    /// </summary>
    private void CloseOverScreen(ModuleBase screen) => ClosePopups(m => m != screen);

    public void ClosePopups(params IModuleRef[] popups) => ClosePopups(m => Array.Exists(popups, p => p.Name == m.moduleName));

    /// <summary>Closes the open popups that <paramref name="which"/> picks, and withdraws those of them still being built.</summary>
    private void ClosePopups(Predicate<ModuleBase> which)
    {
        _withdrawn.RemoveAll(m => !loadModuleList.Contains(m));
        foreach (var module in openModuleList.ToArray())
        {
            if (IsPopup(module) && which(module))
            {
                CloseModule(module.moduleName);
            }
        }

        foreach (var module in loadModuleList)
        {
            if (module.state == ModuleState.Create && IsPopup(module) && which(module) && !_withdrawn.Contains(module))
            {
                _withdrawn.Add(module);
            }
        }
    }

    /// <remarks>In the order they are drawn, from the bottom; those still being built come last, as they will show on top.</remarks>
    public IReadOnlyList<string> PopupsShowing()
    {
        var showing = new List<ModuleBase>();
        foreach (var module in loadModuleList)
        {
            if (IsPopup(module) && IsOnItsWayOrShown(module))
            {
                showing.Add(module);
            }
        }

        return [.. showing.OrderBy(DrawnAt).Select(m => m.moduleName)];
    }

    /// <summary>Where a popup is drawn: its layer's place from the bottom, then its place on that layer; one not on its layer yet comes above all.</summary>
    private static (int Layer, int Index) DrawnAt(ModuleBase module)
    {
        if (module is CModule { parent: { } layer, MainUI: { } ui } && ui.Parent == layer)
        {
            var rank = LayerRank(layer);
            return (rank < 0 ? 4 : rank, layer.GetChildIndex(ui));
        }

        return (int.MaxValue, 0);
    }

    /// <summary>Being built to show (not withdrawn), shown, or playing its hide effect.</summary>
    private bool IsOnItsWayOrShown(ModuleBase module) => module.state switch
    {
        ModuleState.Create => !_withdrawn.Contains(module),
        ModuleState.OpenComplete or ModuleState.HideEffect => true,
        _ => false,
    };

    /// <summary>A module that opens over a screen and closes by name: tracked, and neither a screen nor the loading bar.</summary>
    private bool IsPopup(ModuleBase module) =>
        module is CModule { moduleDicVo.autoClose: true } && !exclusionList.Exists(g => g.Contains(module.moduleName));

    /// <summary>Re-centres the layer root when the screen size changes.</summary>
    public override void GameResize(object?[]? args)
    {
        base.GameResize(args);
        if (_layerUI is not null)
        {
            AdjustPosition(_layerUI);
        }

        LogU.SysTrace("GameResize");
    }
}
