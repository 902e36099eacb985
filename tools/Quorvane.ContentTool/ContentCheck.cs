using Quorvane.Engine;
using Quorvane.Shell.Data;

namespace Quorvane.ContentTool;

/// <summary>Runs the game's content checker over content as the game would read it from its folder.</summary>
internal static class ContentCheck
{
    /// <summary>
    /// Writes the bundles into a scratch folder and checks them there, so content that breaks a
    /// rule never reaches the content folder.
    /// </summary>
    public static List<ContentProblem> OfBundles(SortedDictionary<string, SortedDictionary<string, string>> bundles)
    {
        var scratch = Directory.CreateTempSubdirectory("quorvane-content-");
        try
        {
            ContentWriter.WriteBundles(bundles, scratch.FullName);
            return Problems(scratch.FullName);
        }
        finally
        {
            scratch.Delete(true);
        }
    }

    /// <summary>Every rule the content in <paramref name="contentDir"/> breaks; empty when the game can use it.</summary>
    public static List<ContentProblem> Problems(string contentDir)
    {
        var before = AppInfo.StreamingAssetsPath;
        AppInfo.StreamingAssetsPath = Path.GetFullPath(contentDir);
        try
        {
            return ContentChecker.CheckContent();
        }
        finally
        {
            AppInfo.StreamingAssetsPath = before;
        }
    }
}
