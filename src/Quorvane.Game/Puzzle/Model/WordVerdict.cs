namespace Quorvane.Puzzle.Model;

/// <summary>What a swiped word is for the level being played.</summary>
public enum WordVerdict
{
    /// <summary>Neither a level word nor an extra word: it counts toward the help after repeated mistakes.</summary>
    Wrong = 0,

    /// <summary>A level word not found yet: its tiles leave the board.</summary>
    NewLevelWord = 1,

    /// <summary>A level word found before: its tiles twist.</summary>
    RepeatedLevelWord = 2,

    /// <summary>An extra word not found yet on this board: it fills the bonus bar.</summary>
    NewExtraWord = 3,

    /// <summary>An extra word found before on this board.</summary>
    RepeatedExtraWord = 4,
}
