using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// One texture that pictures are drawn from: an atlas page shared by many small pictures, or a
/// large picture's own. It is made at its full size without pixels and filled in parts, one
/// mipmap level and band of rows at a time. It holds its full-size level only until a smaller
/// one comes in (most pictures are never drawn small, and every level takes a third more memory);
/// then it is made again with all its levels in one allocation and the full-size level copied
/// across on the card, which is quick where adding levels to the texture in place would make the
/// driver lay the whole texture out again at the next draw. It draws with bilinear filtering
/// until mipmaps are asked for and every picture on it has its smaller levels; then it switches
/// to trilinear. A coverage texture (glyphs) holds one byte a pixel and is sampled as white with
/// that byte as alpha. A texture whose height follows what is placed on it (an atlas page) grows, the
/// same way, when pictures are placed below what it was made with.
/// </summary>
internal sealed unsafe class PictureTexture : IDisposable
{
    private int allocatedLevels;

    public PictureTexture(int width, int height, int mipLevels, bool coverage = false)
    {
        Coverage = coverage;
        Width = width;
        Height = height;
        MaxHeight = height;
        MipLevels = Math.Max(1, mipLevels);
    }

    /// <summary>Whether the driver can copy between textures on the card (growing and adding levels use it; true until a context says otherwise).</summary>
    public static bool CanCopyOnCard => Gl.Has("GL_ARB_texture_storage") && Gl.Has("GL_ARB_copy_image");

    public int Width { get; }

    /// <summary>One byte of coverage a pixel, sampled as white with that alpha (instead of four bytes of colour).</summary>
    public bool Coverage { get; }

    private int BytesPerPixel => Coverage ? 1 : 4;

    private int InternalFormat => Coverage ? Gl.R8 : Gl.Rgba8;

    private int Format => Coverage ? Gl.Red : Gl.Rgba;

    public int Height { get; private set; }

    /// <summary>
    /// Where set, the height the texture takes when it is made (the height given until then is the
    /// most it may be) and, once made, grows to when an upload reaches below it.
    /// </summary>
    public Func<int>? HeightOnMake { get; set; }

    /// <summary>The height the texture may grow to (its height until it is made).</summary>
    public int MaxHeight { get; }

    /// <summary>Levels the texture can have (the full-size one included).</summary>
    public int MipLevels { get; }

    /// <summary>The GL texture, 0 until it is made (on the main thread, at the first upload).</summary>
    public uint Id { get; private set; }

    /// <summary>Some picture on it is drawn at less than half its size: its smaller levels are being made.</summary>
    public volatile bool MipsWanted;

    /// <summary>Drawing uses the smaller levels.</summary>
    public bool MipsOn { get; private set; }

    /// <summary>Pictures on it whose smaller levels are not uploaded yet (counted once mipmaps are wanted).</summary>
    public int MissingMips { get; set; }

    /// <summary>Pictures on it that have not been removed.</summary>
    public int Live { get; set; }

    /// <summary>
    /// The texture this one was before it was made again with all its levels; a frame already
    /// drawn may have used it, so the owner deletes it at a quiet moment (<see cref="DeleteRetired"/>).
    /// </summary>
    public uint RetiredId => retired.Count > 0 ? retired[^1] : 0;

    private readonly List<uint> retired = [];

    /// <summary>Graphics memory the texture holds, in bytes (what has been allocated).</summary>
    public long Bytes
    {
        get
        {
            long total = 0;
            for (var k = 0; k < allocatedLevels; k++)
            {
                total += (long)Math.Max(1, Width >> k) * Math.Max(1, Height >> k) * BytesPerPixel;
            }

            return total;
        }
    }

    /// <summary>Makes the GL texture (level 0 only), bilinear and clamped at the edges.</summary>
    public void EnsureMade()
    {
        if (Id != 0)
        {
            return;
        }

        if (HeightOnMake is { } settle)
        {
            Height = Math.Clamp(settle(), 1, Height);
        }

        uint id;
        Gl.GenTextures(1, &id);
        Id = id;
        Gl.BindTexture(Gl.Texture2D, id);
        Gl.PixelStorei(Gl.UnpackAlignment, 1);
        Gl.TexImage2D(Gl.Texture2D, 0, InternalFormat, Width, Height, 0, Format, Gl.UnsignedByte, null);
        allocatedLevels = 1;
        SetSampling();
        Gl.BindTexture(Gl.Texture2D, 0);
    }

    /// <summary>Deletes the texture this one replaced, if any (when no frame being drawn can use it).</summary>
    public void DeleteRetired()
    {
        foreach (var id in retired)
        {
            Rlgl.UnloadTexture(id);
        }

        retired.Clear();
    }

    /// <summary>Bilinear, clamped at the edges, the full-size level only (for the bound texture); coverage reads as white with alpha.</summary>
    private void SetSampling()
    {
        if (Coverage)
        {
            Gl.TexParameteri(Gl.Texture2D, Gl.TextureSwizzleR, Gl.One);
            Gl.TexParameteri(Gl.Texture2D, Gl.TextureSwizzleG, Gl.One);
            Gl.TexParameteri(Gl.Texture2D, Gl.TextureSwizzleB, Gl.One);
            Gl.TexParameteri(Gl.Texture2D, Gl.TextureSwizzleA, Gl.Red);
        }

        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapS, Gl.ClampToEdge);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapT, Gl.ClampToEdge);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMagFilter, Gl.Linear);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMinFilter, Gl.Linear);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureBaseLevel, 0);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMaxLevel, 0);
    }

    /// <summary>
    /// The smaller levels are coming: the texture is made again with every level in one allocation
    /// and its full-size level copied into it on the card. Where the driver cannot do that, the
    /// levels are added in place instead.
    /// </summary>
    private void AddLevels()
    {
        if (CanCopyOnCard)
        {
            Remake(Height, MipLevels);
            return;
        }

        Gl.BindTexture(Gl.Texture2D, Id);
        for (var k = allocatedLevels; k < MipLevels; k++)
        {
            Gl.TexImage2D(Gl.Texture2D, k, InternalFormat, Math.Max(1, Width >> k), Math.Max(1, Height >> k), 0, Format, Gl.UnsignedByte, null);
        }

        Gl.BindTexture(Gl.Texture2D, 0);
        allocatedLevels = MipLevels;
    }

    /// <summary>
    /// Makes the texture again, <paramref name="height"/> rows tall with <paramref name="levels"/>
    /// levels, and copies what it holds into it on the card; the old one is retired.
    /// </summary>
    private void Remake(int height, int levels)
    {
        uint id;
        Gl.GenTextures(1, &id);
        Gl.BindTexture(Gl.Texture2D, id);
        if (levels > 1)
        {
            Gl.TexStorage2D(Gl.Texture2D, levels, InternalFormat, Width, height);
        }
        else
        {
            Gl.TexImage2D(Gl.Texture2D, 0, InternalFormat, Width, height, 0, Format, Gl.UnsignedByte, null);
        }

        SetSampling();
        if (MipsOn)
        {
            Gl.TexParameteri(Gl.Texture2D, Gl.TextureMaxLevel, levels - 1);
            Gl.TexParameteri(Gl.Texture2D, Gl.TextureMinFilter, Gl.LinearMipmapLinear);
        }

        Gl.BindTexture(Gl.Texture2D, 0);
        var copied = Math.Min(allocatedLevels, levels);
        for (var k = 0; k < copied; k++)
        {
            Gl.CopyImageSubData(Id, Gl.Texture2D, k, 0, 0, 0, id, Gl.Texture2D, k, 0, 0, 0, Math.Max(1, Width >> k), Math.Max(1, Math.Min(Height, height) >> k), 1);
        }

        retired.Add(Id);
        Id = id;
        Height = height;
        allocatedLevels = levels;
    }

    /// <summary>A texture made as tall as what was placed on it grows when more was placed below (where the driver can copy on the card).</summary>
    private void GrowToPlaced()
    {
        if (HeightOnMake is not { } settle || Id == 0)
        {
            return;
        }

        var wanted = Math.Clamp(settle(), 1, MaxHeight);
        if (wanted > Height && CanCopyOnCard)
        {
            Remake(wanted, allocatedLevels);
        }
    }

    /// <summary>Uploads rows [row, row + rows) of a block into a level at (x, y) of that level.</summary>
    public void Upload(int level, int x, int y, PixelBlock block, int row, int rows)
    {
        EnsureMade();
        if (((y + row + rows) << level) > Height)
        {
            GrowToPlaced();
        }

        if (level >= allocatedLevels)
        {
            AddLevels();
        }

        Gl.BindTexture(Gl.Texture2D, Id);
        Gl.PixelStorei(Gl.UnpackAlignment, 1);
        Gl.TexSubImage2D(Gl.Texture2D, level, x, y + row, block.Width, rows, Gl.Rgba, Gl.UnsignedByte, block.Data + ((long)row * block.Width * 4));
        Gl.BindTexture(Gl.Texture2D, 0);
    }

    /// <summary>Uploads a <paramref name="width"/> × <paramref name="height"/> block of coverage bytes (row after row) at (x, y) of a coverage texture.</summary>
    public void UploadCoverage(int x, int y, int width, int height, byte* data)
    {
        EnsureMade();
        Gl.BindTexture(Gl.Texture2D, Id);
        Gl.PixelStorei(Gl.UnpackAlignment, 1);
        Gl.TexSubImage2D(Gl.Texture2D, 0, x, y, width, height, Gl.Red, Gl.UnsignedByte, data);
        Gl.BindTexture(Gl.Texture2D, 0);
    }

    /// <summary>Switches drawing to trilinear filtering over the levels made.</summary>
    public void UseMipmaps()
    {
        if (MipsOn || Id == 0 || allocatedLevels < 2)
        {
            return;
        }

        Gl.BindTexture(Gl.Texture2D, Id);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMaxLevel, allocatedLevels - 1);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMinFilter, Gl.LinearMipmapLinear);
        Gl.BindTexture(Gl.Texture2D, 0);
        MipsOn = true;
    }

    public void Dispose()
    {
        DeleteRetired();
        if (Id != 0)
        {
            Rlgl.UnloadTexture(Id);
            Id = 0;
        }

        allocatedLevels = 0;
    }
}
