namespace Quorvane.Framework;

/// <summary>A timer callback that sees its own record.</summary>
public delegate void TimerCall(TimerVO lastTimer);
