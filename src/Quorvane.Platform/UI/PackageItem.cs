using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>
/// One item of a package: a component, an image or a sound. Its address is "ui://" followed by
/// the package id and the item id.
/// </summary>
public sealed class PackageItem
{
    private IAudioClip? clip;
    private bool clipTried;

    internal PackageItem(UiPackage owner, string id, string name, PackageItemKind kind)
    {
        Owner = owner;
        Id = id;
        Name = name;
        Kind = kind;
    }

    public UiPackage Owner { get; }

    public string Id { get; }

    public string Name { get; }

    public PackageItemKind Kind { get; }

    public string Url => "ui://" + Owner.Id + Id;

    /// <summary>The file of an image or sound (full path), or null.</summary>
    public string? FilePath { get; internal set; }

    /// <summary>Picture width in pixels (images), or the component's design width.</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>Nine-slice margins of an image (left, top, right, bottom), or null to stretch whole.</summary>
    public (int Left, int Top, int Right, int Bottom)? Slice { get; internal set; }

    /// <summary>The image repeats to fill instead of stretching.</summary>
    public bool Tile { get; internal set; }

    /// <summary>False when the item could not be read; nothing is built from it.</summary>
    public bool IsUsable { get; internal set; } = true;

    /// <summary>True once its package was removed.</summary>
    public bool IsReleased { get; internal set; }

    internal ComponentDef? Component { get; set; }

    /// <summary>The sound of a sound item, loaded on first use through the host's audio device.</summary>
    public IAudioClip? LoadSound()
    {
        if (Kind != PackageItemKind.Sound || FilePath is null || IsReleased)
        {
            return null;
        }

        if (!clipTried && Host.HasCurrent)
        {
            clipTried = true;
            clip = Host.Current.Audio.LoadClip(FilePath);
        }

        return clip;
    }

    internal void Release()
    {
        IsReleased = true;
        if (clip is not null && Host.HasCurrent)
        {
            Host.Current.Audio.UnloadClip(clip);
        }

        clip = null;
    }

    public override string ToString() => Owner.Name + "/" + Name + " (" + Url + ")";
}
