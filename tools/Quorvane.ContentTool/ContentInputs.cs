namespace Quorvane.ContentTool;

/// <summary>Where the installed sources are. The build script installs them and passes the folder.</summary>
internal sealed record ContentInputs(
    string WordNetFolder,
    string ScowlFolder,
    string DictionaryFile,
    string BadwordsListFolder,
    string CussFolder,
    string ThemesFile,
    IReadOnlyDictionary<string, string> LicenceFiles)
{
    /// <summary>
    /// The standard Debian locations for the word lists and WordNet, the npm packages under
    /// folder/node_modules, and the theme list beside the tool.
    /// </summary>
    public static ContentInputs FromFolder(string folder)
    {
        var modules = Path.Combine(folder, "node_modules");
        var inputs = new ContentInputs(
            "/usr/share/wordnet",
            "/usr/share/dict/scowl",
            "/usr/share/dict/american-english",
            Path.Combine(modules, "badwords-list"),
            Path.Combine(modules, "cuss"),
            Path.Combine(AppContext.BaseDirectory, "themes.txt"),
            new Dictionary<string, string>(StringComparer.Ordinal)
            {
                ["wordnet-base.txt"] = "/usr/share/doc/wordnet-base/copyright",
                ["scowl.txt"] = "/usr/share/doc/scowl/copyright",
                ["wamerican.txt"] = "/usr/share/doc/wamerican/copyright",
                ["badwords-list.txt"] = Path.Combine(modules, "badwords-list", "LICENSE"),
                ["cuss.txt"] = Path.Combine(modules, "cuss", "license"),
            });
        foreach (var path in new[] { inputs.WordNetFolder, inputs.ScowlFolder, inputs.BadwordsListFolder, inputs.CussFolder })
        {
            if (!Directory.Exists(path))
            {
                throw new IOException("missing input folder " + path + " (run tools/build-content.sh)");
            }
        }

        return inputs;
    }
}
