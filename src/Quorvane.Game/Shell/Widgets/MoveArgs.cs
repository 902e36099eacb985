namespace Quorvane.Shell.Widgets;

/// <summary>One looping hand move of a guide overlay: from a start point to an end point over a time.</summary>
public sealed class MoveArgs
{
    public float startPosX;

    public float startPosY;

    public float endPosX;

    public float endPosY;

    /// <summary>The hand's horizontal mirror (1 or −1), kept for overlays that turn the hand.</summary>
    public int scaleX = 1;

    /// <summary>Seconds of the slide.</summary>
    public float dur;

    public MoveArgs()
    {
    }

    public MoveArgs(float startPosX, float startPosY, float endPosX, float endPosY, int scaleX, float dur)
    {
        this.startPosX = startPosX;
        this.startPosY = startPosY;
        this.endPosX = endPosX;
        this.endPosY = endPosY;
        this.scaleX = scaleX;
        this.dur = dur;
    }
}
