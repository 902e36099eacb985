namespace Quorvane.DevTools;

/// <summary>The two kinds of level-editor files: where they live, their suffix and how they are named.</summary>
public sealed class EditorFileKind
{
    /// <summary>A level text file: title line, then one word per line ("12.txt").</summary>
    public static readonly EditorFileKind LevelText = new(EditorData.LevelPath, ".txt", "word file", "{0}.txt");

    /// <summary>A board config file: the JSON text of a hand-made board ("level_12.json").</summary>
    public static readonly EditorFileKind BoardConfig = new(EditorData.LevelConfigPath, ".json", "board file", "level_{0}.json");

    private readonly string nameFormat;

    private EditorFileKind(string folder, string suffix, string description, string nameFormat)
    {
        Folder = folder;
        Suffix = suffix;
        Description = description;
        this.nameFormat = nameFormat;
    }

    /// <summary>The folder below the data folder, with a trailing '/'.</summary>
    public string Folder { get; }

    public string Suffix { get; }

    public string Description { get; }

    /// <summary>The plain name of a level's file of this kind.</summary>
    public string NameOf(int levelId) => string.Format(CultureInfo.InvariantCulture, nameFormat, levelId);

    public override string ToString() => Description;
}
