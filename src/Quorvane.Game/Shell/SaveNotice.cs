using Quorvane.Engine;
using Quorvane.Shell.Widgets;

namespace Quorvane.Shell;

/// <summary>
/// Tells the player, once, when their progress stops being saved (with the reason the store gives)
/// and, once, when it is saved again: a short message on the top layer. Checked every frame by the
/// start-up component; a message waits for the top layer to exist.
/// </summary>
public sealed class SaveNotice
{
    public const string NotSavedFormat = "Progress can't be saved: {0}";

    public const string SavedAgainText = "Progress is being saved again";

    /// <summary>Where the message stands on the 1280-high design canvas.</summary>
    private const float CentreY = 900;

    private bool told;

    public static SaveNotice Current => World.Current.Get<SaveNotice>();

    /// <summary>The message shown last (null before any).</summary>
    public MessageToast? Toast { get; private set; }

    /// <summary>Shows a message when saving has stopped or started again since the player was last told.</summary>
    public void Check()
    {
        var problem = PreferenceStore.Current.SaveProblem;
        if ((problem is not null) == told)
        {
            return;
        }

        var message = problem is null ? SavedAgainText : string.Format(System.Globalization.CultureInfo.InvariantCulture, NotSavedFormat, problem);
        if (AppGame.topLayer is not { } layer)
        {
            return;
        }

        Toast ??= new MessageToast();
        Toast.Show(layer, message, CentreY);
        told = problem is not null;
    }
}
