namespace Quorvane.Engine;

/// <summary>
/// What of the save could not be used when the store opened: the whole file (moved aside; the
/// backup or the defaults read in its place) or some of its entries (each read from the backup or
/// its default, the file as it was kept in a copy beside it).
/// </summary>
/// <param name="WholeFile">The file did not parse as a whole.</param>
/// <param name="BackupUsed">The whole file was replaced by its backup.</param>
/// <param name="Keys">The keys set aside, in the order of the file.</param>
public sealed record SaveDamage(bool WholeFile, bool BackupUsed, IReadOnlyList<string> Keys);
