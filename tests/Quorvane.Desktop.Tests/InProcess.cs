namespace Quorvane.Tests;

/// <summary>The tests that use this process's engine and UI toolkit (one world at a time) run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class InProcess
{
    public const string Name = "in process";
}
