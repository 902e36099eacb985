using System.Text;

namespace Quorvane.UI;

/// <summary>
/// A single-line text input. A click gives it the keyboard focus (a click elsewhere takes it
/// away); typed characters go in at the caret, Backspace and Delete remove, Left, Right, Home
/// and End move the caret, Enter submits and Escape drops the focus. Control characters are
/// never inserted; <see cref="MaxLength"/> (0: none) caps the length.
/// </summary>
public sealed class UiTextInput : UiText
{
    private string prompt = "";
    private bool password;
    private int caret;

    public UiTextInput()
    {
        SingleLine = true;
        AutoSize = TextAutoSize.None;
        OnClick.Add(RequestFocus);
    }

    public override UiKind Kind => UiKind.TextInput;

    /// <summary>Grey text shown while the input is empty.</summary>
    public string Prompt
    {
        get => prompt;
        set
        {
            prompt = value ?? "";
            Relayout();
        }
    }

    public UiColor PromptColor { get; set; } = new(150, 150, 150);

    public int MaxLength { get; set; }

    public bool Editable { get; set; } = true;

    /// <summary>Shows every character as '*'.</summary>
    public bool Password
    {
        get => password;
        set
        {
            password = value;
            Relayout();
        }
    }

    /// <summary>Caret position: characters before it.</summary>
    public int CaretIndex
    {
        get => Math.Min(caret, (Text ?? "").Length);
        set => caret = Math.Clamp(value, 0, (Text ?? "").Length);
    }

    public bool Focused => UiRoot.HasInstance && UiRoot.Instance.FocusedInput == this;

    /// <summary>True while the prompt is shown instead of text.</summary>
    public bool ShowingPrompt => string.IsNullOrEmpty(Text) && prompt.Length > 0;

    /// <summary>Raised after each edit.</summary>
    public UiEventListener OnChanged => Listener(UiEventType.Changed);

    /// <summary>Raised on Enter.</summary>
    public UiEventListener OnSubmit => Listener(UiEventType.Submit);

    public UiEventListener OnFocusIn => Listener(UiEventType.FocusIn);

    public UiEventListener OnFocusOut => Listener(UiEventType.FocusOut);

    /// <summary>X of the caret in local coordinates (before horizontal scrolling).</summary>
    public float CaretX
    {
        get
        {
            if (ShowingPrompt || Glyphs.Count == 0)
            {
                return Align switch
                {
                    AlignType.Center => Width * 0.5f,
                    AlignType.Right => Width,
                    _ => 0,
                };
            }

            var i = CaretIndex;
            if (i < Glyphs.Count)
            {
                return Glyphs[i].X;
            }

            var last = Glyphs[^1];
            return last.X + last.Advance;
        }
    }

    /// <summary>How far the text is shifted left so the caret stays inside the box.</summary>
    public float ScrollX => Math.Max(0, CaretX - Width + 2);

    public void RequestFocus()
    {
        if (UiRoot.HasInstance && Editable)
        {
            UiRoot.Instance.FocusedInput = this;
            CaretIndex = (Text ?? "").Length;
        }
    }

    protected override string LayoutSource
    {
        get
        {
            var t = Text ?? "";
            if (t.Length == 0)
            {
                return prompt ?? "";
            }

            return password ? new string('*', t.Length) : t;
        }
    }

    protected override UiColor LayoutColor => string.IsNullOrEmpty(Text) ? PromptColor : Color;

    internal void InsertChar(char c)
    {
        if (!Editable || char.IsControl(c) || char.IsSurrogate(c))
        {
            return;
        }

        var t = Text ?? "";
        if (MaxLength > 0 && t.Length >= MaxLength)
        {
            return;
        }

        var i = CaretIndex;
        Text = new StringBuilder(t).Insert(i, c).ToString();
        caret = i + 1;
        OnChanged.Call();
    }

    internal void HandleKey(UiKey key)
    {
        var t = Text ?? "";
        var i = CaretIndex;
        switch (key)
        {
            case UiKey.Backspace when Editable && i > 0:
                Text = t.Remove(i - 1, 1);
                caret = i - 1;
                OnChanged.Call();
                break;
            case UiKey.Delete when Editable && i < t.Length:
                Text = t.Remove(i, 1);
                OnChanged.Call();
                break;
            case UiKey.Left:
                CaretIndex = i - 1;
                break;
            case UiKey.Right:
                CaretIndex = i + 1;
                break;
            case UiKey.Home:
                CaretIndex = 0;
                break;
            case UiKey.End:
                CaretIndex = t.Length;
                break;
            case UiKey.Enter:
                OnSubmit.Call();
                break;
            case UiKey.Escape:
                if (UiRoot.HasInstance)
                {
                    UiRoot.Instance.FocusedInput = null;
                }

                break;
        }

        MarkChanged();
    }
}
