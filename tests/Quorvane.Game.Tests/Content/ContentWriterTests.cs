/*
 * Runs both ContentWriter methods on a real temporary folder and reads the result back. Stale
 * files are planted first, so the test can tell a folder that was replaced from one that was only
 * added to. The finally block deletes the folder even when an assertion fails.
 */
using Quorvane.ContentTool;

namespace Quorvane.Tests.Content;

public class ContentWriterTests
{
    [Fact]
    public void Bundles_are_replaced_whole_and_the_licence_folder_file_by_file()
    {
        var root = Directory.CreateTempSubdirectory("quorvane-writer-").FullName;
        try
        {
            var content = Path.Combine(root, "content");
            var boards = Path.Combine(content, ContentWriter.GameDataBundle);
            var licences = Path.Combine(content, ContentWriter.LicenceFolder);
            Directory.CreateDirectory(boards);
            Directory.CreateDirectory(licences);
            // This name is not among the files handed to WriteBundles, so it survives only if the
            // writer merges instead of replacing.
            File.WriteAllText(Path.Combine(boards, "level_9.json"), "a board of an older build");
            File.WriteAllText(Path.Combine(licences, "sounds.txt"), "written by the sound tool");
            File.WriteAllText(Path.Combine(licences, "README.md"), "old");
            var installed = Path.Combine(root, "copyright");
            File.WriteAllText(installed, "the licence text");

            ContentWriter.WriteBundles(new(StringComparer.Ordinal) { [ContentWriter.GameDataBundle] = new(StringComparer.Ordinal) { ["level_1.json"] = "{}" } }, content);
            // The map goes from the file name to write to the path its text is read from.
            // README.md is not in it, yet the old one must be replaced.
            ContentWriter.WriteLicences(new Dictionary<string, string> { ["source.txt"] = installed }, content);

            Assert.Equal(["level_1.json"], Directory.GetFiles(boards).Select(Path.GetFileName));
            Assert.Equal("the licence text", File.ReadAllText(Path.Combine(licences, "source.txt")));
            Assert.Equal("written by the sound tool", File.ReadAllText(Path.Combine(licences, "sounds.txt")));
            Assert.StartsWith("# Sources of the word content", File.ReadAllText(Path.Combine(licences, "README.md")));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
