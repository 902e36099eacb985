namespace Quorvane.Shell.Data;

/// <summary>A level node: the level's chapter and its gift-box reward.</summary>
public sealed class LevelTreeDicVo
{
    /// <summary>Level number; its decimal text also names the level's hand-made board.</summary>
    public int Id;

    /// <summary>Level number the chapter map starts and the chapter queries compare with progress.</summary>
    public int Index;

    /// <summary>Id of the level's chapter.</summary>
    public string PreId = "";

    public int UnlockType;

    /// <summary>Above 0: a reward level, and the coins its gift box pays.</summary>
    public int UnlockValue;

    public bool IsSendEvent;
}
