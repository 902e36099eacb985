using Quorvane.Engine;
using Quorvane.Engine.Models;

namespace Quorvane.Tests.Engine.Models;

/// <summary>The test fish model (tests/UiTestPackage/content/Prefabs/testfish) and copies of it to spoil.</summary>
internal static class ModelFixture
{
    public static string Content => Path.Combine(RepoPaths.Root, "tests", "UiTestPackage", "content");

    public static string Descriptor => File.ReadAllText(Path.Combine(Content, "Prefabs", "testfish", "testfish.json"));

    public static ModelTemplate Load() => ModelTemplate.Load("Prefabs/testfish", Content) ?? throw new InvalidOperationException("test fish did not load");

    /// <summary>A content folder holding the test fish's sheet and this descriptor text, under the model name "testfish".</summary>
    public static string WithDescriptor(string json)
    {
        var root = TestPaths.NewTempDir();
        var dir = Path.Combine(root, "Prefabs", "testfish");
        Directory.CreateDirectory(dir);
        File.Copy(Path.Combine(Content, "Prefabs", "testfish", "testfish.png"), Path.Combine(dir, "testfish.png"));
        File.WriteAllText(Path.Combine(dir, "testfish.json"), json);
        return root;
    }

    /// <summary>A component that counts the clip events it receives.</summary>
    public sealed class Receiver : Component
    {
        public List<string> Calls { get; } = [];

        public void BirthAnimationEnd() => Calls.Add(nameof(BirthAnimationEnd));

        // Events reach methods that are not public too.
        private void Splash() => Calls.Add(nameof(Splash));
    }

    /// <summary>Records the log while a test runs.</summary>
    public sealed class LogLines : IDisposable
    {
        private readonly Action<LogLevel, string> listener;

        public LogLines()
        {
            listener = (level, message) => Lines.Add((level, message));
            Log.WriteToConsole = false;
            Log.AddListener(listener);
        }

        public List<(LogLevel Level, string Message)> Lines { get; } = [];

        public void Dispose()
        {
            Log.RemoveListener(listener);
            Log.WriteToConsole = true;
        }
    }
}
