namespace Quorvane.Shell.Data;

/// <summary>A word with its source line and meaning, from the word dictionary.</summary>
public sealed class ExplainVo
{
    public string id = "";

    public string source = "";

    public string explain = "";
}
