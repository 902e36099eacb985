namespace Quorvane.Framework;

/// <summary>A notice handler. Two handlers are equal when they have the same target and method.</summary>
public delegate void NoticeDel(object?[]? args);
