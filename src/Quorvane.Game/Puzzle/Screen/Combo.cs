namespace Quorvane.Puzzle.Screen;

/// <summary>
/// The combo label: level words found in a row call up a word of praise, one grade per word up
/// to six ("Good!" … "Incredible!"), with its own jingle. While the label plays, the level clear
/// waits for it; stopping or resetting the label ends that wait.
/// </summary>
[UiItem(PackageName.Game)]
public partial class Combo : UiComponent, IComboLabel
{
    public const string URL = "ui://epij2fp9yid78x";

    [Controller(0)] public UiController c_state = null!;
    [Transition(0)] public UiTransition good = null!;
    [Transition(1)] public UiTransition cool = null!;
    [Transition(2)] public UiTransition t2_awesome = null!;
    [Transition(3)] public UiTransition t3_amazing = null!;
    [Transition(4)] public UiTransition t4_perfect = null!;
    [Transition(5)] public UiTransition t5_incredible = null!;
    [Transition(6)] public UiTransition t0_good = null!;
    [Transition(7)] public UiTransition t1_cool = null!;

    /// <summary>Level words found in a row.</summary>
    public int comboNum;

    public int _maxComboGrade = 6;

    /// <summary>The label is playing.</summary>
    public bool _isAni;

    private UiTransition[] _grades = [];

    public bool IsPlaying => _isAni;

    partial void OnPartsBound()
    {
        _grades = [t0_good, t1_cool, t2_awesome, t3_amazing, t4_perfect, t5_incredible];
    }

    public void Init() => Clear();

    public void Startup() => Clear();

    public void Reset() => Clear();

    /// <summary>Count 0, animations stopped, label hidden.</summary>
    public void Clear()
    {
        comboNum = 0;
        StopAni();
        Visible = false;
    }

    public void ComboNumAdd() => comboNum++;

    public void ComboClear() => comboNum = 0;

    public int GetGarde(int num) => Math.Min(num, _maxComboGrade);

    /// <summary>Stops the graded animations; the label no longer counts as playing.</summary>
    public void StopAni()
    {
        foreach (var t in _grades)
        {
            t.Stop();
        }

        _isAni = false;
    }

    /// <summary>Shows the grade of the count (1 and up; 7 and up repeat grade 6) with its jingle.</summary>
    public void ShowComboLabel()
    {
        StopAni();
        var grade = GetGarde(comboNum);
        if (grade < 1)
        {
            Visible = false;
            return;
        }

        c_state.SelectedIndex = grade - 1;
        _isAni = true;
        Visible = true;
        _grades[grade - 1].Play(OnGradeEnd);
        AppTools.Ins.soundUtl?.PlayMusic(string.Format(CultureInfo.InvariantCulture, "{0}{1}", SoundName.ENCOURAGE, grade), SoundName.FOLDER_ENCOURAGE);
    }

    /// <summary>The controller keeps the count; the label shows it.</summary>
    void IComboLabel.ShowComboLabel(int comboNum)
    {
        this.comboNum = comboNum;
        ShowComboLabel();
    }

    private void OnGradeEnd()
    {
        _isAni = false;
        Visible = false;
    }
}
