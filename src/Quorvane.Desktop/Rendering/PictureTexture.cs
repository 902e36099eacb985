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
/// to trilinear.
/// </summary>
internal sealed unsafe class PictureTexture : IDisposable
{
    private int allocatedLevels;

    public PictureTexture(int width, int height, int mipLevels)
    {
        Width = width;
        Height = height;
        MipLevels = Math.Max(1, mipLevels);
    }

    public int Width { get; }

    public int Height { get; private set; }

    /// <summary>Where set, the height the texture takes when it is made (the height given until then is the most it may be).</summary>
    public Func<int>? HeightOnMake { get; set; }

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
    public uint RetiredId { get; private set; }

    /// <summary>Graphics memory the texture holds, in bytes (what has been allocated).</summary>
    public long Bytes
    {
        get
        {
            long total = 0;
            for (var k = 0; k < allocatedLevels; k++)
            {
                total += (long)Math.Max(1, Width >> k) * Math.Max(1, Height >> k) * 4;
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
        Gl.TexImage2D(Gl.Texture2D, 0, Gl.Rgba8, Width, Height, 0, Gl.Rgba, Gl.UnsignedByte, null);
        allocatedLevels = 1;
        SetSampling();
        Gl.BindTexture(Gl.Texture2D, 0);
    }

    /// <summary>Deletes the texture this one replaced, if any (when no frame being drawn can use it).</summary>
    public void DeleteRetired()
    {
        if (RetiredId != 0)
        {
            Rlgl.UnloadTexture(RetiredId);
            RetiredId = 0;
        }
    }

    /// <summary>Bilinear, clamped at the edges, the full-size level only (for the bound texture).</summary>
    private static void SetSampling()
    {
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
        if (RetiredId == 0 && Gl.Has("GL_ARB_texture_storage") && Gl.Has("GL_ARB_copy_image"))
        {
            uint id;
            Gl.GenTextures(1, &id);
            Gl.BindTexture(Gl.Texture2D, id);
            Gl.TexStorage2D(Gl.Texture2D, MipLevels, Gl.Rgba8, Width, Height);
            SetSampling();
            Gl.BindTexture(Gl.Texture2D, 0);
            Gl.CopyImageSubData(Id, Gl.Texture2D, 0, 0, 0, 0, id, Gl.Texture2D, 0, 0, 0, 0, Width, Height, 1);
            RetiredId = Id;
            Id = id;
            allocatedLevels = MipLevels;
            return;
        }

        Gl.BindTexture(Gl.Texture2D, Id);
        for (var k = allocatedLevels; k < MipLevels; k++)
        {
            Gl.TexImage2D(Gl.Texture2D, k, Gl.Rgba8, Math.Max(1, Width >> k), Math.Max(1, Height >> k), 0, Gl.Rgba, Gl.UnsignedByte, null);
        }

        Gl.BindTexture(Gl.Texture2D, 0);
        allocatedLevels = MipLevels;
    }

    /// <summary>Uploads rows [row, row + rows) of a block into a level at (x, y) of that level.</summary>
    public void Upload(int level, int x, int y, PixelBlock block, int row, int rows)
    {
        EnsureMade();
        if (level >= allocatedLevels)
        {
            AddLevels();
        }

        Gl.BindTexture(Gl.Texture2D, Id);
        Gl.PixelStorei(Gl.UnpackAlignment, 1);
        Gl.TexSubImage2D(Gl.Texture2D, level, x, y + row, block.Width, rows, Gl.Rgba, Gl.UnsignedByte, block.Data + ((long)row * block.Width * 4));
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
