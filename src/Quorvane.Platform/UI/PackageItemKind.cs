namespace Quorvane.UI;

/// <summary>What a package item holds.</summary>
public enum PackageItemKind
{
    Component,
    Image,
    Sound,
}
