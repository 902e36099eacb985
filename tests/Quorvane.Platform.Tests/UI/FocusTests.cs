/*
 * Checks which text input has the keyboard focus and where typed text ends up. A Form puts three
 * inputs and a hidden panel on the root; the tests tap, press keys or change an input's state, and
 * run frames so that queued keys are delivered. Most cases are rows of a table whose steps are a
 * small script, read and carried out one by one. The remaining tests cover the focus events,
 * focusing from code, and the caret position after a click.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

/// <summary>The keyboard focus among several text inputs: a form of three fields and a panel over it.</summary>
public class FocusTests
{
    /// <summary>
    /// Three inputs one under another ("a", "b", "c", 300 × 40 at x 50), and a panel with one
    /// input ("p") that can be opened over the lower two, with an opaque back that covers them.
    /// </summary>
    private sealed class Form
    {
        /// <summary>
        /// The panel is added last so that it lies above the inputs. Open, it covers y 180 to 580,
        /// which hides "b" and "c" but leaves "a" (100 to 140) free to be clicked.
        /// </summary>
        public Form(UiFixture f)
        {
            foreach (var (name, y) in new[] { ("a", 100f), ("b", 200f), ("c", 300f) })
            {
                var input = Input(name);
                input.SetPosition(50, y);
                f.Root.AddChild(input);
                Inputs[name] = input;
            }

            Panel = new UiComponent { Name = "panel", Opaque = true, Visible = false };
            Panel.SetSize(720, 400);
            Panel.SetPosition(0, 180);
            var p = Input("p");
            p.SetPosition(50, 200);
            Panel.AddChild(p);
            Inputs["p"] = p;
            f.Root.AddChild(Panel);
        }

        public Dictionary<string, UiTextInput> Inputs { get; } = [];

        public UiComponent Panel { get; }

        /// <summary>
        /// Gives "-" when nothing has the focus, the same mark the case table uses.
        /// </summary>
        public string FocusedName(UiRoot root) => root.FocusedInput?.Name ?? "-";

        /// <summary>
        /// Goes through the input's own conversion so that the panel's offset counts for "p": (50 +
        /// 150, 180 + 200 + 20) = (200, 400).
        /// </summary>
        public Vector2 Centre(string name) => Inputs[name].LocalToRoot(new Vector2(150, 20));

        private static UiTextInput Input(string name)
        {
            var input = new UiTextInput { Name = name, FontSize = 24 };
            input.SetSize(300, 40);
            return input;
        }
    }

    /// <summary>
    /// Tab goes a, b, c and wraps round; inputs that are hidden, disabled, read-only or covered are
    /// passed over. So with the panel open, tab from "a" skips "b" and "c" and lands on "p", and
    /// the next one returns to "a". With no focus, tab starts at the first input and back at the
    /// last.
    /// </summary>
    public static TheoryData<string, string, string> FocusCases => new()
    {
        // steps ("click X", "tab", "back", "type TEXT", "hide X", "disable X", "readonly X",
        // "open panel", "remove X"), then the focused input and the texts a|b|c|p
        { "click a; type hi", "a", "hi|||" },
        { "click a; type x; click b; type y", "b", "x|y||" },
        { "click a; tab; type 1", "b", "|1||" },
        { "click c; tab; type 1", "a", "1|||" },
        { "click a; back; type 1", "c", "||1|" },
        { "tab; type 1", "a", "1|||" },
        { "back; type 1", "c", "||1|" },
        { "click a; tab; tab; tab; type 1", "a", "1|||" },
        { "click a; type 1; tab; type 2; tab; type 3", "c", "1|2|3|" },
        { "disable b; click a; tab; type 1", "c", "||1|" },
        { "readonly b; click a; tab; type 1", "c", "||1|" },
        { "hide b; click a; tab; type 1", "c", "||1|" },
        { "click b; hide b; type 1", "-", "|||" },
        { "click b; disable b; type 1", "-", "|||" },
        { "click b; remove b; type 1", "-", "|||" },
        { "click b; type 1; open panel; type 2", "-", "|1||" },
        { "open panel; click a; tab; type 1", "p", "|||1" },
        { "open panel; click p; tab; type 1", "a", "1|||" },
        { "open panel; click p; type 1; close panel; type 2", "-", "|||1" },
        { "click a; type 1; escape; type 2", "-", "1|||" },
        { "click a; type 1; click far; type 2", "-", "1|||" },
    };

    [Theory]
    [MemberData(nameof(FocusCases))]
    public void Typing_goes_to_the_one_focused_input_and_tab_moves_the_focus_to_the_next_reachable(string steps, string focused, string texts)
    {
        using var f = new UiFixture(false);
        var form = new Form(f);
        var kb = f.Root.Keyboard;
        foreach (var step in steps.Split("; "))
        {
            // Splits at the first space only: "click a" becomes ("click", "a"), and a lone word
            // such as "tab" gets an empty argument.
            var (verb, arg) = step.IndexOf(' ') is var sp and > 0 ? (step[..sp], step[(sp + 1)..]) : (step, "");
            switch (verb)
            {
                // "far" is not the name of an input, so this case has to come before the general
                // click, which would look it up in the dictionary. The point lies outside the
                // inputs and the panel.
                case "click" when arg == "far":
                    f.Tap(new Vector2(700, 1200));
                    break;
                case "click":
                    f.Tap(form.Centre(arg));
                    break;
                case "tab":
                    kb.PressKey(UiKey.Tab);
                    break;
                case "back":
                    kb.PressKey(UiKey.BackTab);
                    break;
                case "escape":
                    kb.PressKey(UiKey.Escape);
                    break;
                case "type":
                    kb.TypeText(arg);
                    break;
                case "hide":
                    form.Inputs[arg].Visible = false;
                    break;
                case "disable":
                    form.Inputs[arg].Enabled = false;
                    break;
                case "readonly":
                    form.Inputs[arg].Editable = false;
                    break;
                case "remove":
                    // Asks the input for its parent, so the step would work for "p" inside the
                    // panel as well as for inputs on the root.
                    form.Inputs[arg].Parent!.RemoveChild(form.Inputs[arg]);
                    break;
                case "open":
                    form.Panel.Visible = true;
                    break;
                case "close":
                    form.Panel.Visible = false;
                    break;
                default:
                    // A misspelt step fails the case instead of being passed over in silence.
                    throw new ArgumentException(step);
            }

            // Keys are handed over at the next frame's input, in the order they came.
            f.Frames(1);
        }

        Assert.Equal(focused, form.FocusedName(f.Root));
        // Checks the texts of all four inputs, so a character that went to the wrong one shows up
        // too.
        Assert.Equal(texts, string.Join("|", new[] { "a", "b", "c", "p" }.Select(n => form.Inputs[n].Text)));
    }

    [Fact]
    public void Losing_the_focus_by_hiding_raises_focus_out_once_and_a_new_click_focuses_again()
    {
        using var f = new UiFixture(false);
        var form = new Form(f);
        var b = form.Inputs["b"];
        var events = new List<string>();
        b.OnFocusIn.Add(() => events.Add("in"));
        b.OnFocusOut.Add(() => events.Add("out"));
        f.Tap(form.Centre("b"));
        b.Visible = false;
        // Runs more than one frame while hidden, so that a focus-out raised again on a later frame
        // would appear in the list.
        f.Frames(2);
        b.Visible = true;
        f.Tap(form.Centre("b"));
        Assert.Equal(["in", "out", "in"], events);
        Assert.True(b.Focused);

        // Focusing from code is refused while it cannot take typing.
        f.Root.FocusedInput = null;
        // The focus was cleared just before, so a null afterwards shows that both ways of asking,
        // RequestFocus and the root's setter, were refused.
        b.Enabled = false;
        b.RequestFocus();
        f.Root.FocusedInput = b;
        Assert.Null(f.Root.FocusedInput);
    }

    /// <summary>
    /// The box is 300 wide, so x 299 is inside it but past the end of the five letters, and the
    /// caret goes after the last one. An empty text has only the boundary 0.
    /// </summary>
    public static TheoryData<string, float, int> CaretCases => new()
    {
        // text, local x clicked, caret after the click
        { "WORDS", 0, 0 },
        { "WORDS", 1, 0 },
        { "WORDS", 299, 5 },
        { "", 150, 0 },
    };

    [Theory]
    [MemberData(nameof(CaretCases))]
    public void A_click_puts_the_caret_at_the_nearest_character_boundary(string text, float x, int caret)
    {
        using var f = new UiFixture(false);
        var form = new Form(f);
        var a = form.Inputs["a"];
        a.Text = text;
        f.Tap(a.LocalToRoot(new Vector2(x, 20)));
        Assert.True(a.Focused);
        Assert.Equal(caret, a.CaretIndex);
    }

    [Fact]
    public void A_click_between_two_letters_puts_the_caret_between_them_and_typing_goes_there()
    {
        using var f = new UiFixture(false);
        var form = new Form(f);
        var a = form.Inputs["a"];
        a.Text = "ABCD";

        // Half-way between the second and the third letter.
        var between = a.Glyphs[2].X;
        f.Tap(a.LocalToRoot(new Vector2(between + 1, 20)));
        Assert.Equal(2, a.CaretIndex);
        f.Root.Keyboard.TypeText("x");
        // The typed character waits for the next frame's input, so the text is unchanged until
        // this runs.
        f.Frames(1);
        Assert.Equal("ABxCD", a.Text);

        // A text wider than the box is scrolled so the caret shows; a click counts from what is shown.
        a.Text = new string('W', 60);
        // Moving the caret to the end is what scrolls the text.
        a.CaretIndex = 60;
        Assert.True(a.ScrollX > 0);
        f.Tap(a.LocalToRoot(new Vector2(299, 20)));
        // Near the right edge the end of the text is showing, so the click gives 60; counted
        // without the scroll it would give a much smaller index.
        Assert.Equal(60, a.CaretIndex);
    }
}
