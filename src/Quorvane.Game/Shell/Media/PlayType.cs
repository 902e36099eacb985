namespace Quorvane.Shell.Media;

/// <summary>What a sound request plays: a one-shot effect or the looping screen music.</summary>
public enum PlayType
{
    effect = 0,
    bgMusic = 1,
}
