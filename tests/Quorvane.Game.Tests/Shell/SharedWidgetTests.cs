/*
 * Checks three shared widgets, each test in its own ModuleRig: the layer root, the modal
 * background and the message box. The layer root is opened as a module through the rig's static
 * Open and read back from the AppGame fields it fills. The background is created directly and
 * picks its picture from GameData.BgId and the aquarium table, so both are set before ShowBg. The
 * message box shows itself, and frames are then run by hand to let it open and close.
 */
using System.Numerics;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Widgets;
using Quorvane.UI;
using static Quorvane.Tests.Shell.ModuleRig;

namespace Quorvane.Tests.Shell;

public class SharedWidgetTests
{
    [Fact]
    public void The_layer_root_publishes_five_named_layers_that_let_touches_through_to_lower_ones()
    {
        using var rig = new ModuleRig();
        Open(ModuleName.LAYER_UI);
        var root = rig.Module<LayerModule>(ModuleName.LAYER_UI).Ui!;
        // Listed from lowest to highest, the order in which the layers must also stand as children
        // of the root.
        Layer[] layers = [AppGame.sceneLayer!, AppGame.uiLayer!, AppGame.windowLayer!, AppGame.alertLayer!, AppGame.topLayer!];
        // The window layer's name is EffectLayer, so a search by name must use that and not the
        // field's name.
        Assert.Equal(["SceneLayer", "UiLayer", "EffectLayer", "AlertLayer", "TopLayer"], layers.Select(l => l.Name));
        Assert.Equal(layers, root.Children);
        Assert.Same(rig.Ui, root.Parent);
        Assert.False(root.DrawBatching);

        // Something on the ui layer is touchable beneath the empty window, alert and top layers.
        var target = new UiGraph();
        target.SetSize(100, 100);
        target.DrawRect(0, UiColor.White, UiColor.White);
        // With its size of 100 by 100 the target spans 300 to 400 across and 600 to 700 down, so
        // the point tested below is its centre.
        target.SetPosition(300, 600);
        AppGame.uiLayer!.AddChild(target);
        Assert.Same(target, rig.Ui.HitTestAt(new Vector2(350, 650)));

        // The layer root is never tracked, so nothing closes it.
        Close(ModuleName.LAYER_UI);
        Open(ModuleName.LAYER_UI);
        Assert.Equal(Quorvane.Framework.ModuleState.OpenComplete, rig.Module<LayerModule>(ModuleName.LAYER_UI).state);
    }

    [Fact]
    public void The_modal_background_shows_the_selected_aquarium_and_background_0_for_an_id_without_a_row()
    {
        using var rig = new ModuleRig();
        // The background pictures are items of CommonBg, so the package has to be loaded before
        // ShowBg looks one up.
        Assert.True(Quorvane.Framework.EngineTools.Ins.uiUtl.LoadUI(PackageName.CommonBg));
        DicManager.Ins.dicTable!.AquariumDicList.AddRange([
            new AquariumDicVo { Id = 0, Bkg = "aquarium_bg_sandy_shallows" },
            new AquariumDicVo { Id = 3, Bkg = "aquarium_bg_blue_lagoon" },
        ]);
        var bg = BackGroundMask.CreateInstance()!;
        GameData.BgId = 3;
        bg.ShowBg();
        Assert.True(bg.img_bg.Visible);
        Assert.Equal("aquarium_bg_blue_lagoon", bg.img_bg.ImageItem!.Name);

        // A save's id that no row has: background 0, which every player owns, selected in its place.
        bg.img_bg.Visible = false;
        GameData.BgId = 42;
        bg.ShowBg();
        Assert.True(bg.img_bg.Visible);
        Assert.Equal("aquarium_bg_sandy_shallows", bg.img_bg.ImageItem!.Name);
        Assert.Equal(0, GameData.BgId);
    }

    [Fact]
    public void The_message_box_shows_on_the_root_and_its_button_calls_back_once_and_closes_it()
    {
        using var rig = new ModuleRig();
        var calls = 0;
        var box = HintWindow.Inst;
        box.Show("The sea is calm today.", "Notice", null, () => calls++);
        Assert.Same(rig.Ui, box.MainUI!.Parent);
        Assert.Equal(("Notice", "The sea is calm today."), (box.Ui!.TxtTitle.Text, box.Ui.TxtContent.Text));
        rig.World.Seconds(0.4, 0.02f);
        // Both clicks land with no frame between them, so the second arrives before the box has
        // had time to close; the count of 1 shows that it is ignored.
        box.Ui.BtnSure.OnClick.Call();
        box.Ui.BtnSure.OnClick.Call();
        rig.World.Seconds(0.6, 0.02f);
        Assert.Equal(1, calls);
        // The box leaves the root only as frames run, here 30 steps of 0.02 s; the component
        // itself is still held by MainUI and merely has no parent.
        Assert.Null(box.MainUI.Parent);
        Assert.Empty(rig.World.Errors);
    }
}
