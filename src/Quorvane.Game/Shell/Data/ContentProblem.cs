namespace Quorvane.Shell.Data;

/// <summary>One rule of the content that a table breaks, and where.</summary>
public readonly record struct ContentProblem(string Rule, string Detail)
{
    public override string ToString() => Rule + ": " + Detail;
}
