namespace Quorvane.Framework;

/// <summary>One running shake of a UI component.</summary>
public class ShakeItem
{
    public UiObject component = null!;

    /// <summary>Offset of each move, in pixels.</summary>
    public float shakeX;

    public float shakeY;

    /// <summary>Seconds per move.</summary>
    public float time;

    /// <summary>Moves left.</summary>
    public int count;

    /// <summary>Where the component stood when the shake began.</summary>
    public Vector2 startPoint;

    /// <summary>The owning utility's completion (it unlists the record).</summary>
    public Action<ShakeItem>? shakeComplete;

    /// <summary>The caller's callback; may be null.</summary>
    public Action? shakeCall;

    public UiTweener? gTweener;

    /// <summary>Starts at 1; its sign flips before every move.</summary>
    public int direct = 1;
}
