namespace Quorvane.Engine.Particles;

/// <summary>
/// A particle effect resource ("Prefabs/Particles/" + name): a descriptor file under the
/// streaming-assets folder, instantiated as a root object with one child object per extra emitter.
/// </summary>
public sealed class ParticleTemplate
{
    public const string ResourcePrefix = "Prefabs/Particles/";

    private ParticleTemplate(string name, ParticleDescriptor descriptor, string folder)
    {
        Name = name;
        Descriptor = descriptor;
        Folder = folder;
    }

    public string Name { get; }

    public ParticleDescriptor Descriptor { get; }

    /// <summary>The folder of the descriptor (texture sprites are found beside it).</summary>
    public string Folder { get; }

    /// <summary>Makes the resource loader answer for particle paths.</summary>
    public static void RegisterLoader() => Resources.RegisterLoader(ResourcePrefix, path => Load(path));

    /// <summary>Loads "Prefabs/Particles/name" from its descriptor file; null (logged) when missing or malformed.</summary>
    public static ParticleTemplate? Load(string resourcePath)
    {
        var file = Path.Combine(AppInfo.StreamingAssetsPath, resourcePath + ".json");
        if (!File.Exists(file))
        {
            Log.Error("particle effect not found: " + resourcePath + " (" + file + ")");
            return null;
        }

        if (!JsonText.TryFromJson<ParticleDescriptor>(File.ReadAllText(file), out var d, out var error) || d!.systems.Count == 0)
        {
            Log.Error("particle effect malformed: " + file + ": " + (error.Length > 0 ? error : "no emitters"));
            return null;
        }

        var name = Path.GetFileName(resourcePath);
        return new ParticleTemplate(name, d, Path.GetDirectoryName(file)!);
    }

    /// <summary>A new, stopped copy of the effect.</summary>
    public SceneObject Instantiate()
    {
        var root = new SceneObject(Name);
        var objects = new SceneObject[Descriptor.systems.Count];
        for (var i = 0; i < objects.Length; i++)
        {
            var e = Descriptor.systems[i];
            var parent = i == 0 ? null : (e.parent > 0 && e.parent < i ? objects[e.parent] : root);
            var o = i == 0 ? root : new SceneObject(e.name.Length > 0 ? e.name : Name + "_" + i, parent);
            var ox = e.offset.Length > 0 ? e.offset[0] : 0;
            var oy = e.offset.Length > 1 ? e.offset[1] : 0;
            o.AddComponent<ParticleSystem>().Configure(e, ox, oy);
            objects[i] = o;
        }

        return root;
    }
}
