/*
 * Shows one word through the pages of the State controller: letter slots, the written word, or a
 * hint. CreateLetterTile loads the word with its found and hint state from AppData and builds the
 * slots, then UpdateUI sets the written form and the starting page. During play WordFound switches
 * to the word, and ShowState moves between the slot and hint pages. Clear gives the slots back,
 * which a reused placer needs before its next CreateLetterTile, since that method adds slots
 * without removing old ones.
 */
using Quorvane.Puzzle.Contracts;

namespace Quorvane.Puzzle.Screen;

/// <summary>One word of the word list: blank slots, then its written form once found.</summary>
[UiItem(PackageName.Game)]
public partial class WordPlacer : ScreenComponent
{
    public const string URL = "ui://epij2fp9chid13";

    [Controller(0, "Tile", "Word", "Hint")] public UiController State = null!;
    [Child(0)] public UiList list_letter = null!;
    [Child(1)] public RightWord rightWord = null!;
    [Child(3)] public WordLength wordLength = null!;
    [Transition(0)] public UiTransition t_wordShow = null!;

    public string _word = "";

    public bool _isFound;

    public LetterSizeInfo? _letterSizeInfo;

    private ChildStretch? stretch;

    /// <summary>
    /// The values are page indexes of State, so they must keep the order of the names in its
    /// Controller attribute.
    /// </summary>
    public enum EState
    {
        Tile = 0,
        Word = 1,
        Hint = 2,
    }

    partial void OnPartsBound()
    {
        stretch = new ChildStretch(this);
    }

    /// <summary>
    /// Size changes that come before OnPartsBound has created the stretch helper are ignored.
    /// </summary>
    protected override void OnSizeChanged() => stretch?.Apply();

    public List<LetterCell> CreateLetterTile(string word, LetterSizeInfo letterSizeInfo)
    {
        _word = word;
        _letterSizeInfo = letterSizeInfo;
        _isFound = AppData.Instance.FoundLevelWords.Contains(word);
        var hintIndex = -1;
        foreach (var h in AppData.Instance.HintLetterList)
        {
            if (h.word == word)
            {
                // The highest hint index wins and uncovers every slot up to it: hints at 0 and 2
                // show slots 0, 1 and 2. With no hint, -1 uncovers none. A found word shows its
                // letters whatever the hints say.
                hintIndex = Math.Max(hintIndex, h.hintIndex);
            }
        }

        var cells = new List<LetterCell>(word.Length);
        var size = letterSizeInfo.tileSize;
        for (var j = 0; j < word.Length; j++)
        {
            if (list_letter.AddItemFromPool() is not LetterTile slot)
            {
                continue;
            }

            slot.Setup(word[j], letterSizeInfo.fontSize);
            if (_isFound)
            {
                slot.SetShown();
            }
            else
            {
                slot.SetBlank();
                if (hintIndex >= j)
                {
                    slot.ShowAsHint(false);
                }
            }

            slot.SetSize(size, size);
            cells.Add(new LetterCell(slot));
        }

        wordLength.txt_num.Text = word.Length.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Counts no space between letters, so it agrees with WordListHandler.WordWidth as long as
        // _spaceBetweenLetters is 0.
        SetSize(size * word.Length, size);
        return cells;
    }

    public void UpdateUI()
    {
        if (_letterSizeInfo is not null)
        {
            rightWord.txt_word.FontSize = _letterSizeInfo.fontSize;
        }

        rightWord.txt_word.Text = _word;
        State.SelectedIndex = (int)(_isFound ? EState.Word : EState.Tile);
    }

    /// <summary>
    /// Changes this view alone. A later CreateLetterTile reads the found state from AppData again,
    /// so the word must be recorded there as well.
    /// </summary>
    public void WordFound()
    {
        _isFound = true;
        State.SelectedIndex = (int)EState.Word;
        t_wordShow.Play();
    }

    public void ShowState()
    {
        var isSelectable = FeatureRegistry.Current.Hooks<GameScreenHooks>().IsSelectable;
        // A registered IsSelectable hook replaces the game controller's list entirely; the two are
        // not combined.
        var selectable = isSelectable is null
            ? GameController.Instance.selectableWords.Exists(s => s.word == _word)
            : isSelectable(_word);
        if (selectable)
        {
            State.SelectedIndex = (int)EState.Hint;
        }
        else if (State.SelectedIndex != (int)EState.Word)
        {
            State.SelectedIndex = (int)EState.Tile;
        }
    }

    public void ClickHandler()
    {
        if (_isFound)
        {
            Modules.Explain.Open(new(_word));
        }
    }

    /// <summary>A tap on a found word opens its meaning.</summary>
    public override void RegistListener(SubscriptionScope scope) => scope.Click(this, ClickHandler);

    /// <summary>
    /// Stops the running animations before the slots go back, so they do not carry on in a pooled
    /// placer. The word and found flag stay until CreateLetterTile overwrites them.
    /// </summary>
    public override void Clear()
    {
        UiTween.Kill(rightWord, false);
        t_wordShow.Stop();
        list_letter.RemoveChildrenToPool();
    }
}
