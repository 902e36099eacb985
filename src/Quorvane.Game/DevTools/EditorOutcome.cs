namespace Quorvane.DevTools;

/// <summary>
/// What a level-editor operation did: whether it was carried out and a line for the developer
/// (what was written or loaded, or why nothing was). <see cref="Missing"/> marks a refusal
/// because the file asked for does not exist.
/// </summary>
public sealed record EditorOutcome(bool Ok, string Message, bool Missing = false)
{
    public static EditorOutcome Done(string message) => new(true, message);

    public static EditorOutcome Refused(string message) => new(false, message);
}
