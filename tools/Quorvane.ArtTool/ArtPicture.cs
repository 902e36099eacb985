namespace Quorvane.ArtTool;

/// <summary>One finished picture: where it goes, its PNG bytes and, when it stretches, its slice grid.</summary>
internal sealed record ArtPicture(string Package, string Name, byte[] Png, int Width, int Height, SliceGrid? Slice);
