using System.Globalization;
using Quorvane.Engine;

namespace Quorvane.Shell;

/// <summary>
/// Tells the player, once, when their progress stops being saved (with the reason the store gives)
/// and, once, when it is saved again, through the device services' toast. Checked every frame by
/// the start-up component; a message waits until the device services are on.
/// </summary>
public sealed class SaveNotice
{
    public const string NotSavedFormat = "Progress can't be saved: {0}";

    public const string SavedAgainText = "Progress is being saved again";

    /// <summary>The toast's type for these messages: the long one.</summary>
    private const int LongToast = 1;

    private bool told;

    public static SaveNotice Current => World.Current.Get<SaveNotice>();

    /// <summary>The message shown last (null before any).</summary>
    public string? LastMessage { get; private set; }

    /// <summary>Shows a message when saving has stopped or started again since the player was last told.</summary>
    public void Check()
    {
        var problem = PreferenceStore.Current.SaveProblem;
        if ((problem is not null) == told || AppGame.jcManager is not { IsOn: true } services)
        {
            return;
        }

        LastMessage = problem is null ? SavedAgainText : string.Format(CultureInfo.InvariantCulture, NotSavedFormat, problem);
        services.ShowToast(LastMessage, LongToast);
        told = problem is not null;
    }
}
