using Quorvane.Device;

namespace Quorvane.Shell;

/// <summary>
/// Tells the player, through the device services' toast, what of their save was set aside when
/// it was read (once), and when their progress stops being saved (with the reason the store
/// gives) and is saved again (once each). Checked every frame by the start-up component; a
/// message waits until the device services are on, and each one has its long while on screen
/// before the next.
/// </summary>
public sealed class SaveNotice
{
    public const string NotSavedFormat = "Progress can't be saved: {0}";

    public const string SavedAgainText = "Progress is being saved again";

    public const string FileSetAsideBackupText = "Your save could not be read; its last good copy is used";

    public const string FileSetAsideNewText = "Your save could not be read; a new game starts";

    public const string EntriesSetAsideFormat = "Part of your save could not be read and was set aside: {0}";

    /// <summary>How many set-aside keys the message names before it counts the rest.</summary>
    private const int NamedKeys = 3;

    /// <summary>The toast's type for these messages: the long one.</summary>
    private const int LongToast = 1;

    private bool told;
    private bool damageTold;
    private double nextAt = double.NegativeInfinity;

    public static SaveNotice Current => World.Current.Get<SaveNotice>();

    /// <summary>The message shown last (null before any).</summary>
    public string? LastMessage { get; private set; }

    /// <summary>The message for what was set aside when the save was read.</summary>
    public static string Describe(SaveDamage damage)
    {
        if (damage.WholeFile)
        {
            return damage.BackupUsed ? FileSetAsideBackupText : FileSetAsideNewText;
        }

        var named = string.Join(", ", damage.Keys.Take(NamedKeys));
        var more = damage.Keys.Count - NamedKeys;
        return string.Format(CultureInfo.InvariantCulture, EntriesSetAsideFormat, more > 0 ? named + " and " + more.ToString(CultureInfo.InvariantCulture) + " more" : named);
    }

    /// <summary>Shows the next message that is due, when the last one has had its while.</summary>
    public void Check()
    {
        if (AppGame.jcManager is not { IsOn: true } services || Time.UnscaledNow < nextAt)
        {
            return;
        }

        var store = PreferenceStore.Current;
        string message;
        if (!damageTold && store.Damage is { } damage)
        {
            damageTold = true;
            message = Describe(damage);
        }
        else
        {
            var problem = store.SaveProblem;
            if ((problem is not null) == told)
            {
                return;
            }

            message = problem is null ? SavedAgainText : string.Format(CultureInfo.InvariantCulture, NotSavedFormat, problem);
            told = problem is not null;
        }

        LastMessage = message;
        services.ShowToast(message, LongToast);
        nextAt = Time.UnscaledNow + DeviceScreen.LongToast;
    }
}
