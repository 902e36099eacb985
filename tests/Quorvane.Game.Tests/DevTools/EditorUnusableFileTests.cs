using System.Diagnostics;
using System.Security.Cryptography;
using Quorvane.DevTools;

namespace Quorvane.Tests.DevTools;

/// <summary>
/// Level files the editor cannot use: named pipes (which would hold a read until something
/// writes into them), a word file of 3 GB (which would not fit in memory) and paths of thousands
/// of characters. The editor goes on, says which file it could not use (on the screen and in the
/// log), and every file stays as it was.
/// </summary>
public class EditorUnusableFileTests
{
    private const string Packs = EditorData.LevelPath;
    private const string GameData = EditorData.LevelConfigPath;

    [Fact]
    public void Pipes_and_a_huge_word_file_among_the_level_files_are_refused_named_and_left_as_they_were()
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(1, "One", "CAT");
        rig.WriteBoard(1, "CAT");
        rig.WriteLevel(4, "Four", "CAT", "DOG");
        var pipes = new[] { Packs + "2.txt", GameData + "level_1_2.json", GameData + "level_4.json" }.Select(rig.Full).ToArray();
        foreach (var pipe in pipes)
        {
            MakePipe(pipe);
        }

        var huge = rig.Full(Packs + "3.txt");
        using (var file = File.Create(huge))
        {
            file.SetLength(3L << 30);
        }

        var before = Snapshot(rig.Root);
        var main = rig.Main;
        var watch = new PipeWatch(pipes);
        using (watch)
        {
            // Loaded from the picker: the word files say why they were not loaded.
            rig.LoadLevel(2);
            Assert.Contains("2.txt is a named pipe, not a regular file", main.txt_checkResult.Text, StringComparison.Ordinal);
            rig.LoadLevel(3);
            Assert.Contains("3.txt holds 3.0 GB, more than the 1.0 MB a level file may have", main.txt_checkResult.Text, StringComparison.Ordinal);

            // Level 4's words load; its board file is the pipe, so the level comes without a board.
            rig.LoadLevel(4);
            Assert.Equal("CAT,DOG", main.txt_words.Text);
            Assert.Contains("level 4 loaded without a board: ", main.txt_checkResult.Text, StringComparison.Ordinal);
            Assert.Contains("level_4.json is a named pipe", main.txt_checkResult.Text, StringComparison.Ordinal);

            // A save would replace the pipe: nothing is written, and the screen says why.
            main.configPanel1.SetConfig(3, 3);
            main.CreateLevelConfig();
            main.SaveConfig();
            Assert.Contains("Not saved: ", main.txt_checkResult.Text, StringComparison.Ordinal);
            Assert.Contains("level_4.json is a named pipe, not a regular file; it is not replaced", main.txt_checkResult.Text, StringComparison.Ordinal);

            // The word search reads the two others and names the two it could not read.
            main.WordSearchPanelShow();
            var search = main.wordSearchPanel;
            search.txt_word.Text = "cat";
            rig.Tap(search.btn_search);
            rig.Wait(() => !rig.Editor.wordSearch.Running);
            Assert.Equal(["1", "4"], search.Found.Select(f => f.fileName));
            Assert.Equal("CAT: 2 files of 4; not read: 2.txt, 3.txt", search.txt_status.Text);
            search.Close();

            // The batch check gives each board file its line; the pipes' lines say what they are.
            main.CheckPanelShow();
            rig.Tap(main.checkLevelPanel.btn_checkLocal);
            rig.Wait(() => rig.Editor.batchCheck.Finished);
            var lines = rig.Editor.batchCheck.Lines;
            Assert.Equal(4, lines.Count);
            Assert.Equal("1.json / 1 ==》 " + ConfigVerdict.PassedText, lines[0]);
            Assert.Contains("level_1_2.json is a named pipe, not a regular file", lines[1], StringComparison.Ordinal);
            Assert.Contains("level_4.json is a named pipe, not a regular file", lines[2], StringComparison.Ordinal);
            Assert.Equal("错误数量 2", lines[3]);
            Assert.Contains(lines[1], main.checkLevelPanel.resultPanel.txt_result.Text, StringComparison.Ordinal);
        }

        Assert.False(watch.Freed, "a read of a named pipe had to be freed: the editor opened it");

        // Each unusable file is named in the log; all files are as they were.
        foreach (var name in new[] { "2.txt is a named pipe", "3.txt holds 3.0 GB", "level_1_2.json is a named pipe", "level_4.json is a named pipe" })
        {
            Assert.Contains(rig.World.Lines, l => l.Message.Contains(name, StringComparison.Ordinal));
        }

        Assert.Equal(before, Snapshot(rig.Root));
    }

    [Fact]
    public void A_path_of_five_thousand_characters_is_refused_with_a_message_shortened_to_be_read()
    {
        using var rig = new EditorScreenRig();
        rig.WriteLevel(3, "Pets", "CAT");
        rig.WriteBoard(3, "CAT");
        rig.LoadLevel(3);
        var before = Snapshot(rig.Root);
        var main = rig.Main;
        var deep = Packs + string.Join("/", Enumerable.Repeat("folder", 700)) + "/3.txt";
        var wide = Packs + new string('w', 5000) + "/3.txt";
        foreach (var path in new[] { deep, wide })
        {
            Assert.True(path.Length > 4900);
            main.txt_levelPath.Text = path;
            main.SaveConfig();
            var shown = main.txt_checkResult.Text ?? "";
            Assert.StartsWith("[color=#FF3300]Not saved: \"Editor/OrginalLevelFiles/Packs/", shown, StringComparison.Ordinal);
            Assert.Contains("is too long for a path", shown, StringComparison.Ordinal);
            Assert.Contains("…", shown, StringComparison.Ordinal);
            Assert.Contains(path.Length.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " characters", shown, StringComparison.Ordinal);
            Assert.True(shown.Length < 400, shown.Length + " characters shown");
        }

        // The word search's folder field takes the same guard.
        main.WordSearchPanelShow();
        main.wordSearchPanel.txt_path.Text = wide;
        main.wordSearchPanel.txt_word.Text = "CAT";
        main.wordSearchPanel.SearchWordHandler();
        Assert.Contains("is too long for a path", main.wordSearchPanel.txt_status.Text, StringComparison.Ordinal);
        Assert.True(main.wordSearchPanel.txt_status.Text!.Length < 300);
        Assert.Equal(before, Snapshot(rig.Root));
    }

    /// <summary>Every entry below a folder: its kind, and the bytes of a small regular file (the size of a large one).</summary>
    private static Dictionary<string, string> Snapshot(string root)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories))
        {
            var (kind, size) = EditorFileCheck.Probe(path);
            entries[Path.GetRelativePath(root, path)] = kind switch
            {
                EditorFileCheck.Kind.Regular when size <= 1 << 20 => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))),
                EditorFileCheck.Kind.Regular => "size " + size,
                _ => kind.ToString(),
            };
        }

        return entries;
    }

    private static void MakePipe(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        Assert.Equal(EditorFileCheck.Kind.Pipe, EditorFileCheck.Probe(path).Kind);
    }

    /// <summary>
    /// Should anything open one of the pipes for reading (and so wait for a writer for ever), this
    /// frees it after a few seconds by opening the pipe itself (read and write, which never
    /// waits), so the test fails on its checks instead of hanging; <see cref="Freed"/> says whether it had to.
    /// </summary>
    private sealed class PipeWatch : IDisposable
    {
        private readonly string[] pipes;
        private readonly Thread thread;
        private volatile bool done;
        private volatile bool freed;

        public bool Freed => freed;

        public PipeWatch(string[] pipes)
        {
            this.pipes = pipes;
            thread = new Thread(Watch) { IsBackground = true, Name = "pipe watch" };
            thread.Start();
        }

        public void Dispose()
        {
            done = true;
            thread.Join();
        }

        private void Watch()
        {
            var start = Stopwatch.StartNew();
            while (!done)
            {
                Thread.Sleep(100);
                if (start.Elapsed < TimeSpan.FromSeconds(15))
                {
                    continue;
                }

                foreach (var pipe in pipes)
                {
                    using var both = new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
                }

                freed = true;
            }
        }
    }
}
