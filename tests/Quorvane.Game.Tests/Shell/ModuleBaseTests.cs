/*
 * Opens and closes modules through the notices the game itself uses, on a ModuleRig whose
 * recording modules let a test decide when the build finishes. The tests then step the clock by
 * small fixed amounts and compare state, alpha, scale and parent at chosen moments of the window
 * effects. The close button test needs no manager: it builds bare ModuleBase objects and listens
 * for the close notice. The helpers at the end build small component trees and search them.
 */
using System.Numerics;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Widgets;
using Quorvane.UI;
using static Quorvane.Tests.Shell.ModuleRig;

namespace Quorvane.Tests.Shell;

/// <summary>The game's module bases: input mask, modal background, placement, window effects and disposal.</summary>
public class ModuleBaseTests
{
    private const string Popup = "PopupWindow";
    private const float Step = 0.02f;

    /// <summary>
    /// The middle of a 720 × 1280 root, which a centred popup covers.
    /// </summary>
    private static readonly Vector2 Centre = new(360, 640);

    [Fact]
    public void The_input_mask_blocks_touches_while_a_module_builds_and_goes_when_it_is_built()
    {
        using var rig = new ModuleRig(Record(Popup));
        // The build is held back, so the module stays in the state between being opened and being
        // built until FinishBuild is called.
        rig.Add(Popup, buildAtOnce: false);
        Open(Popup);
        var m = rig.Module<RecordingModule>(Popup);
        Assert.Same(m.topMask, rig.Ui.GetChildAt(rig.Ui.NumChildren - 1));
        Assert.Equal(Popup + "TopMask", m.topMask!.Name);
        Assert.Equal(0, m.topMask.Alpha);
        // The mask is fully transparent yet still takes the hit, so its alpha says nothing about
        // whether it blocks touches.
        Assert.True(IsUnder(rig.Ui.HitTestAt(Centre), m.topMask));

        m.FinishBuild();
        Assert.Null(m.topMask.Parent);
        Assert.False(IsUnder(rig.Ui.HitTestAt(Centre), m.topMask));
    }

    [Fact]
    public void A_modal_window_fades_its_background_in_and_scales_in_then_out_in_four_tenths_of_a_second()
    {
        using var rig = new ModuleRig(Record(Popup, layer: 2, hasModal: true, modalAlpha: 60, isFixMax: false));
        rig.AddWindow(Popup);
        var effectDone = 0;
        Open(Popup);
        var w = rig.Module<RecordingWindow>(Popup);
        w.effectCompleteCall += () => effectDone++;
        var bg = w.backGroundMask!;
        var ui = w.MainUI!;

        // Kept at its layout size, centred in its layer, above its dark layer at 0.6.
        Assert.Equal((400f, 300f), (ui.Width, ui.Height));
        // Centred means (720 - 400) / 2 = 160 and (1280 - 300) / 2 = 490.
        Assert.Equal((160f, 490f), (ui.X, ui.Y));
        // modalAlpha is a percentage put on the inner image, 60 giving 0.6. The fade runs on the
        // alpha of the whole background, from 0 to 1, so the two must not be mixed up.
        Assert.Equal(0.6f, bg.img_mask.Alpha, 3);
        Assert.Equal((0f, 0.5f), (bg.Alpha, ui.ScaleX));
        // The ranges are wide because they only prove that the effect is under way; the scale may
        // pass 1 before it settles.
        rig.World.Seconds(0.16, Step);
        Assert.InRange(bg.Alpha, 0.4f, 0.95f);
        Assert.InRange(ui.ScaleX, 0.6f, 1.2f);
        rig.World.Seconds(0.2, Step);
        Assert.Equal((1f, 1f), (bg.Alpha, ui.ScaleX));
        Assert.Equal(1, effectDone);

        Close(Popup);
        Assert.Equal(ModuleState.HideEffect, w.state);
        Assert.True(IsUnder(rig.Ui.HitTestAt(Centre), w.topMask!));
        rig.World.Seconds(0.08, Step);
        // The background begins to fade before the window begins to shrink: after 0.08 s the scale
        // is still 1.
        Assert.Equal(1f, ui.ScaleX);
        Assert.InRange(bg.Alpha, 0.7f, 0.95f);
        rig.World.Seconds(0.26, Step);
        Assert.InRange(ui.ScaleX, 0.55f, 0.95f);
        Assert.InRange(bg.Alpha, 0.01f, 0.3f);
        // At 0.34 s the module has not been reset yet. Reset comes only after the hide effect,
        // here by 0.44 s.
        Assert.Empty(w.Calls);
        rig.World.Seconds(0.1, Step);
        Assert.Equal(["Reset"], w.Calls);
        Assert.Equal(ModuleState.HideComplete, w.state);
        Assert.Equal((0.5f, 0f), (ui.ScaleX, bg.Alpha));
        Assert.Null(bg.Parent);
        Assert.Null(w.topMask!.Parent);
        // effectCompleteCall reports the opening effect only, so closing leaves the count at 1.
        Assert.Equal(1, effectDone);

        // Shown again: the same background object, and the window scales in from half size again.
        Open(Popup);
        Assert.Same(bg, w.backGroundMask);
        Assert.Same(ui.Parent, bg.Parent);
        Assert.Equal(0.5f, ui.ScaleX);
        rig.World.Seconds(0.4, Step);
        Assert.Equal(1f, ui.ScaleX);
        // The handler was added once and counts again, so it outlives Reset and the hide.
        Assert.Equal(2, effectDone);
    }

    [Fact]
    public void A_window_closed_during_its_opening_ends_cleanly_without_a_late_callback()
    {
        using var rig = new ModuleRig(Record(Popup, layer: 2, hasModal: true, modalAlpha: 50, isFixMax: false));
        rig.AddWindow(Popup);
        var effectDone = 0;
        Open(Popup);
        var w = rig.Module<RecordingWindow>(Popup);
        w.effectCompleteCall += () => effectDone++;
        // 0.1 s is well inside the opening effect, so its completion is still pending when the
        // close arrives.
        rig.World.Seconds(0.1, Step);
        Close(Popup);
        rig.World.Seconds(1, Step);
        Assert.Equal(0, effectDone);
        Assert.Equal(["Reset"], w.Calls);
        Assert.Equal(ModuleState.HideComplete, w.state);
        Assert.Equal(0, w.backGroundMask!.Alpha);
        // No tween may stay active, since a leftover one would go on changing a hidden window.
        Assert.Equal(0, UiTween.ActiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disposed_module_takes_its_modal_background_and_input_mask_with_it(bool window)
    {
        using var rig = new ModuleRig(Record(Popup, layer: 2, hasModal: true, modalAlpha: 70, disposeNow: true));
        if (window)
        {
            rig.AddWindow(Popup);
        }
        else
        {
            rig.Add(Popup);
        }

        Open(Popup);
        var m = rig.Module<CModule>(Popup);
        // Taken before the close, because disposal clears backGroundMask on the module and the
        // objects could not be checked afterwards.
        var (bg, mask, ui) = (m.backGroundMask!, m.topMask!, m.MainUI!);
        Close(Popup);
        // Long enough for the window's hide effect, which disposal has to wait for.
        rig.World.Seconds(0.5, Step);
        Assert.Null(rig.Manager.GetLoadedModule(Popup));
        Assert.True(bg.IsDisposed && mask.IsDisposed && ui.IsDisposed);
        Assert.Null(m.backGroundMask);
        Assert.DoesNotContain(bg, rig.Ui.Children.OfType<Layer>().SelectMany(l => l.Children));
    }

    [Fact]
    public void The_close_button_is_found_on_the_main_component_or_inside_its_panel()
    {
        using var w = new TestWorld().WithUi();
        // Each case gives a label, a builder for the component tree and whether a click should ask
        // for a close. The label doubles as the module name, so the notice shows which module sent
        // it.
        var cases = new (string What, Func<UiComponent> Build, bool Wired)[]
        {
            ("on the main component", () => With(("btn_close", new UiButton())), true),
            ("inside panelBg", () => With(("panelBg", With(("btn_close", new UiButton()))), ("other", new UiButton())), true),
            ("a btn_close that is not a button", () => With(("btn_close", new UiComponent())), false),
            ("none", () => With(("panelBg", new UiComponent())), false),
        };
        var closed = new List<string>();
        NoticeMgr.Ins.RegistNotice(SystemEvent.CLOSE_MODULE, a => closed.Add((string)a![0]!));
        foreach (var (what, build, wired) in cases)
        {
            closed.Clear();
            var m = new ModuleBase { moduleName = what };
            var ui = build();
            // The same two calls, in the same order, as TestBuild makes to finish a build.
            m.CreateComplete(ui);
            m.DelayCreateComplete();
            // Every button is clicked, not just btn_close. In the panelBg case "other" is clicked
            // as well, and the single expected notice proves that it is not wired.
            foreach (var b in All(ui).OfType<UiButton>())
            {
                b.OnClick.Call();
            }

            Assert.True((wired ? [what] : Array.Empty<string>()).SequenceEqual(closed), what + ": " + string.Join(",", closed));
        }
    }

    /// <summary>
    /// Walks up the parents because a hit test may return a child of the mask. A null hit gives
    /// false.
    /// </summary>
    private static bool IsUnder(UiObject? hit, UiObject owner)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o == owner)
            {
                return true;
            }
        }

        return false;
    }

    private static UiComponent With(params (string Name, UiObject Child)[] children)
    {
        var c = new UiComponent();
        foreach (var (name, child) in children)
        {
            child.Name = name;
            c.AddChild(child);
        }

        return c;
    }

    /// <summary>
    /// Lists all descendants depth first, each parent before its children; the component passed in
    /// is not included.
    /// </summary>
    private static IEnumerable<UiObject> All(UiComponent c) =>
        c.Children.SelectMany(ch => ch is UiComponent cc ? All(cc).Prepend(ch) : [ch]);
}
