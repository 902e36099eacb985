namespace Quorvane.Engine;

/// <summary>
/// A yes/no value shared between threads: every read and write is volatile, and
/// <see cref="TestAndClear"/> takes a raised flag in one atomic step, so a flag raised by one
/// thread is acted on exactly once by another.
/// </summary>
public sealed class AtomicFlag
{
    private int state;

    public AtomicFlag(bool initial = false) => state = initial ? 1 : 0;

    public bool Value
    {
        get => Volatile.Read(ref state) != 0;
        set => Volatile.Write(ref state, value ? 1 : 0);
    }

    /// <summary>Lowers the flag and answers whether it was raised.</summary>
    public bool TestAndClear() => Interlocked.Exchange(ref state, 0) != 0;

    /// <summary>Raises the flag and answers whether it was raised already.</summary>
    public bool TestAndSet() => Interlocked.Exchange(ref state, 1) != 0;

    public override string ToString() => Value ? "true" : "false";
}
