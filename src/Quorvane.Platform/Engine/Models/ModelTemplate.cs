namespace Quorvane.Engine.Models;

/// <summary>
/// A model resource ("Prefabs/" + name): a descriptor and a sheet picture in the folder
/// "Prefabs/&lt;name&gt;/" of the streaming-assets folder (see docs/fish-models.md). Loading checks the
/// descriptor whole; one that does not read, names a missing sheet, or has a frame outside the
/// sheet or a clip without frames loads nothing and says why in the log. Each instance is a
/// scene object with a <see cref="SpriteModel"/> and a <see cref="ModelAnimator"/> that has its
/// own copies of the clips.
/// </summary>
public sealed class ModelTemplate
{
    /// <summary>Where models are found among the resources (particle effects have a longer prefix of their own).</summary>
    public const string ResourcePrefix = "Prefabs/";

    private readonly ModelFrame[] frames;
    private readonly ModelClip[] clips;

    private ModelTemplate(string name, string sheetPath, int sheetWidth, int sheetHeight, ModelFrame[] frames, ModelClip[] clips, string startClip, System.Numerics.Vector2 size, System.Numerics.Vector2 pivot)
    {
        Name = name;
        SheetPath = sheetPath;
        SheetWidth = sheetWidth;
        SheetHeight = sheetHeight;
        this.frames = frames;
        this.clips = clips;
        StartClip = startClip;
        Size = size;
        Pivot = pivot;
    }

    public string Name { get; }

    /// <summary>The sheet picture's file.</summary>
    public string SheetPath { get; }

    public int SheetWidth { get; }

    public int SheetHeight { get; }

    public ReadOnlySpan<ModelFrame> Frames => frames;

    /// <summary>The clip an instance plays when it is made or activated.</summary>
    public string StartClip { get; }

    /// <summary>The box the resting frames fit in, in units.</summary>
    public System.Numerics.Vector2 Size { get; }

    /// <summary>The origin within <see cref="Size"/>, from its top-left corner, in units.</summary>
    public System.Numerics.Vector2 Pivot { get; }

    public ModelFrame Frame(int index) => frames[Math.Clamp(index, 0, frames.Length - 1)];

    /// <summary>Whether the model has a clip of that name that loops (or, with looping false, plays once).</summary>
    public bool HasClip(string name, bool looping) => clips.Any(c => c.Name == name && c.Loop == looping);

    /// <summary>
    /// Makes the resource loader answer for model paths, from the streaming-assets folder or, when
    /// given, from another content folder (tests and tools).
    /// </summary>
    public static void RegisterLoader(string? contentFolder = null) =>
        Resources.RegisterLoader(ResourcePrefix, path => Load(path, contentFolder));

    /// <summary>Loads "Prefabs/name" from the streaming-assets folder, or from another content folder; null (logged) when it is missing or malformed.</summary>
    public static ModelTemplate? Load(string resourcePath, string? contentFolder = null)
    {
        var name = resourcePath.StartsWith(ResourcePrefix, StringComparison.Ordinal) ? resourcePath[ResourcePrefix.Length..] : resourcePath;
        if (!IsPlainName(name))
        {
            Log.Error("model path refused: " + resourcePath);
            return null;
        }

        var folder = Path.Combine(contentFolder ?? AppInfo.StreamingAssetsPath, "Prefabs", name);
        var file = Path.Combine(folder, name + ".json");
        if (!File.Exists(file))
        {
            Log.Error("model not found: " + resourcePath + " (" + file + ")");
            return null;
        }

        if (!JsonText.TryFromJson<ModelDescriptor>(File.ReadAllText(file), out var d, out var error))
        {
            Log.Error("model malformed: " + file + ": " + error);
            return null;
        }

        var problem = Check(d!, folder);
        if (problem is not null)
        {
            Log.Error("model malformed: " + file + ": " + problem);
            return null;
        }

        var modelFrames = d!.frames.Select(static f => new ModelFrame(f.x, f.y, f.w, f.h, f.dx / f.ppu, f.dy / f.ppu, f.w / f.ppu, f.h / f.ppu)).ToArray();
        var modelClips = d.clips.Select(static c => new ModelClip(
            c.name,
            c.loop,
            c.fps,
            c.length > 0 ? c.length : c.frames.Length / c.fps,
            [.. c.frames],
            c.events.Select(static e => new ClipEvent(e.time, e.method)))).ToArray();
        var start = modelClips.Any(c => c.Name == d.start) ? d.start : modelClips[0].Name;
        var size = d.size.Length >= 2 ? new System.Numerics.Vector2(d.size[0], d.size[1]) : default;
        var pivot = d.pivot.Length >= 2 ? new System.Numerics.Vector2(d.pivot[0], d.pivot[1]) : size / 2;
        return new ModelTemplate(name, Path.Combine(folder, d.sheet), d.sheetSize[0], d.sheetSize[1], modelFrames, modelClips, start, size, pivot);
    }

    /// <summary>A new instance, active, its animator playing the start clip.</summary>
    public SceneObject Instantiate()
    {
        var o = new SceneObject(Name);
        o.AddComponent(new SpriteModel(this));
        o.AddComponent(new ModelAnimator([.. clips.Select(static c => c.Copy())], StartClip));
        return o;
    }

    private static string? Check(ModelDescriptor d, string folder)
    {
        if (!IsPlainName(d.sheet) || !File.Exists(Path.Combine(folder, d.sheet)))
        {
            return "sheet \"" + d.sheet + "\" not found beside the descriptor";
        }

        if (d.sheetSize is not [> 0, > 0, ..])
        {
            return "sheetSize must be two positive whole numbers";
        }

        if (d.frames.Count == 0)
        {
            return "no frames";
        }

        for (var i = 0; i < d.frames.Count; i++)
        {
            var f = d.frames[i];
            if (f.w <= 0 || f.h <= 0 || f.x < 0 || f.y < 0 || f.x + f.w > d.sheetSize[0] || f.y + f.h > d.sheetSize[1])
            {
                return "frame " + i + " lies outside the sheet or is empty";
            }

            if (!(f.ppu > 0) || !float.IsFinite(f.ppu) || !float.IsFinite(f.dx) || !float.IsFinite(f.dy))
            {
                return "frame " + i + " needs a positive ppu and finite dx, dy";
            }
        }

        if (d.clips.Count == 0)
        {
            return "no clips";
        }

        foreach (var c in d.clips)
        {
            if (string.IsNullOrEmpty(c.name) || !(c.fps > 0) || !float.IsFinite(c.fps) || !float.IsFinite(c.length))
            {
                return "clip \"" + c.name + "\" needs a name and a positive fps";
            }

            if (c.frames.Length == 0 || c.frames.Any(i => i < 0 || i >= d.frames.Count))
            {
                return "clip \"" + c.name + "\" has no frames or names a frame that does not exist";
            }

            if (c.events.Any(e => string.IsNullOrEmpty(e.method) || !float.IsFinite(e.time)))
            {
                return "clip \"" + c.name + "\" has an event without a method or time";
            }
        }

        return null;
    }

    /// <summary>One file or folder name: no separators, no "..", nothing rooted.</summary>
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', ':']) < 0 && Bundle.IsSafeRelative(name);
}
