namespace Quorvane.Tests;

/// <summary>Scripted input for the level-clear popup: its button sits at the canvas point (360, 1090).</summary>
internal static class LevelClearInput
{
    public const string Button = "360 1090";

    /// <summary>
    /// Frames from the release of a level's last word to a tap that finds the popup's button
    /// offered (after a frontier win without rewards it is offered about 340 frames after).
    /// </summary>
    public const int AfterLastWord = 420;

    /// <summary>
    /// Taps on the popup's button from a frame on, a number of times 50 frames apart: the first
    /// that comes once the button is offered goes on to the next level, and the popup ignores the rest.
    /// </summary>
    public static IEnumerable<string> PressNext(int frame, int times = 3)
    {
        for (var i = 0; i < times; i++)
        {
            var f = frame + (50 * i);
            yield return $"{f} down {Button}";
            yield return $"{f + 3} up {Button}";
        }
    }
}
