/*
 * Calls the system's OpenGL library directly, on whatever context is current on the calling
 * thread. That context's state is shared with Raylib's own drawing, so a binding, unpack setting
 * or stencil mode set here stays in force until it is set back. The entry points are thin: a bad
 * argument only sets OpenGL's error flag, and nothing is thrown. Has is built on two of them and
 * lets callers choose a path by driver, as the glyph cache does for one-channel pages.
 */
using System.Runtime.InteropServices;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls the renderer needs beyond Raylib: the stencil buffer for masks, and the
/// texture calls that fill part of one mipmap level at a time.
/// </summary>
internal static unsafe partial class Gl
{
    public const int Texture2D = 0x0DE1;
    public const int TextureBinding2D = 0x8069;
    public const int TextureMinFilter = 0x2801;
    public const int TextureMagFilter = 0x2800;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int TextureBaseLevel = 0x813C;
    /// <summary>
    /// With a mipmapped minifying filter, every level from base to this one must exist or the
    /// texture is incomplete. It counts from zero, so three levels mean 2.
    /// </summary>
    public const int TextureMaxLevel = 0x813D;
    public const int Linear = 0x2601;
    public const int LinearMipmapLinear = 0x2703;
    public const int ClampToEdge = 0x812F;
    public const int Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    public const int Red = 0x1903;
    public const int R8 = 0x8229;
    /// <summary>
    /// Swizzles choose what a shader reads per channel: red, green and blue from One and alpha from
    /// Red make a stored byte of 128 read as white at about half alpha.
    /// </summary>
    public const int TextureSwizzleR = 0x8E42;
    public const int TextureSwizzleG = 0x8E43;
    public const int TextureSwizzleB = 0x8E44;
    public const int TextureSwizzleA = 0x8E45;
    public const int One = 1;
    public const int UnsignedByte = 0x1401;
    /// <summary>
    /// Rows start at multiples of 4 bytes by default, so one-byte pixels 5 wide would be read 8
    /// bytes apart unless this is 1.
    /// </summary>
    public const int UnpackAlignment = 0x0CF5;
    public const int UnpackRowLength = 0x0CF2;
    public const int StencilTest = 0x0B90;
    public const int StencilBufferBit = 0x00000400;
    public const int Always = 0x0207;
    public const int Equal = 0x0202;
    public const int Keep = 0x1E00;
    public const int Incr = 0x1E02;
    public const int Decr = 0x1E03;
    public const int Extensions = 0x1F03;
    public const int NumExtensions = 0x821D;

    private const string Lib = "libGL.so.1";

    private static HashSet<string>? extensions;

    /// <summary>Whether the current context has an extension (read once, on the thread that owns the context).</summary>
    public static bool Has(string extension)
    {
        if (extensions is null)
        {
            var found = new HashSet<string>(StringComparer.Ordinal);
            int count;
            GetIntegerv(NumExtensions, &count);
            for (var i = 0; i < count; i++)
            {
                // A null pointer gives a null string, which is skipped.
                if (Marshal.PtrToStringAnsi((nint)GetStringi(Extensions, (uint)i)) is { } name)
                {
                    found.Add(name);
                }
            }

            // Stored only once filled, so an exception midway leaves the next call to read again.
            extensions = found;
        }

        return extensions.Contains(extension);
    }

    [LibraryImport(Lib, EntryPoint = "glEnable")]
    public static partial void Enable(int cap);

    [LibraryImport(Lib, EntryPoint = "glDisable")]
    public static partial void Disable(int cap);

    [LibraryImport(Lib, EntryPoint = "glStencilFunc")]
    public static partial void StencilFunc(int func, int reference, uint mask);

    [LibraryImport(Lib, EntryPoint = "glStencilOp")]
    public static partial void StencilOp(int fail, int zfail, int zpass);

    [LibraryImport(Lib, EntryPoint = "glStencilMask")]
    public static partial void StencilMask(uint mask);

    /// <summary>
    /// OpenGL's boolean is one byte, while .NET's usual native bool is four, hence the explicit
    /// marshalling.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "glColorMask")]
    public static partial void ColorMask([MarshalAs(UnmanagedType.U1)] bool r, [MarshalAs(UnmanagedType.U1)] bool g, [MarshalAs(UnmanagedType.U1)] bool b, [MarshalAs(UnmanagedType.U1)] bool a);

    [LibraryImport(Lib, EntryPoint = "glClearStencil")]
    public static partial void ClearStencil(int s);

    /// <summary>
    /// Obeys the colour and stencil write masks, so a stencil mask of 0 leaves the stencil
    /// uncleared.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "glClear")]
    public static partial void Clear(int mask);

    [LibraryImport(Lib, EntryPoint = "glGenTextures")]
    public static partial void GenTextures(int n, uint* textures);

    [LibraryImport(Lib, EntryPoint = "glBindTexture")]
    public static partial void BindTexture(int target, uint texture);

    [LibraryImport(Lib, EntryPoint = "glTexParameteri")]
    public static partial void TexParameteri(int target, int name, int value);

    [LibraryImport(Lib, EntryPoint = "glPixelStorei")]
    public static partial void PixelStorei(int name, int value);

    [LibraryImport(Lib, EntryPoint = "glGetIntegerv")]
    public static partial void GetIntegerv(int name, int* value);

    [LibraryImport(Lib, EntryPoint = "glTexImage2D")]
    public static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    /// <summary>
    /// Fixes size and level count for good and needs a sized format such as Rgba8; growing takes a
    /// new texture.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "glTexStorage2D")]
    public static partial void TexStorage2D(int target, int levels, int internalFormat, int width, int height);

    /// <summary>
    /// Returned as a raw pointer because the driver owns the string and it must not be freed.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "glGetStringi")]
    public static partial byte* GetStringi(int name, uint index);

    [LibraryImport(Lib, EntryPoint = "glCopyImageSubData")]
    public static partial void CopyImageSubData(uint source, int sourceTarget, int sourceLevel, int sourceX, int sourceY, int sourceZ, uint destination, int destinationTarget, int destinationLevel, int destinationX, int destinationY, int destinationZ, int width, int height, int depth);

    /// <summary>
    /// Pixels are read before the call returns, so the caller may then free them.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "glTexSubImage2D")]
    public static partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);
}
