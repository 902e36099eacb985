namespace Quorvane.Engine;

/// <summary>What a failed write of the preference store means: a cause to log once, and the reason in the player's words.</summary>
internal static class SaveFailure
{
    /// <summary>The error number the store gives a folder standing where one of its files belongs (EISDIR).</summary>
    public const int IsADirectory = 21;

    // Error numbers as .NET reports them in HResult on Linux and macOS.
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int ReadOnlyFileSystem = 30;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    // Windows: ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    /// <summary>True when opening the lock file failed because another process holds its lock.</summary>
    public static bool IsLockHeld(IOException e) =>
        e.HResult is WouldBlockLinux or WouldBlockMac or SharingViolation or LockViolation;

    /// <summary>The cause (the same for the same kind of failure) and the player's reason.</summary>
    public static (string Cause, string Reason) Describe(Exception e)
    {
        var reason = e switch
        {
            StoreLockedException => "another copy of the game is running",
            UnauthorizedAccessException => "the save folder is read-only",
            IOException { HResult: NoSpace or QuotaExceeded } => "the disk is full",
            IOException { HResult: ReadOnlyFileSystem } => "the disk is read-only",
            IOException { HResult: IsADirectory } => "a folder is in the way of the save file",
            DirectoryNotFoundException => "the save folder is missing",
            _ => "the save file cannot be written",
        };
        return (e.GetType().Name + ":" + e.HResult.ToString(System.Globalization.CultureInfo.InvariantCulture), reason);
    }
}
