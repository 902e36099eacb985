using System.Runtime.InteropServices;

namespace Quorvane.Desktop.Rendering;

/// <summary>The few OpenGL calls the renderer needs beyond Raylib: the stencil buffer for masks.</summary>
internal static partial class Gl
{
    public const int StencilTest = 0x0B90;
    public const int StencilBufferBit = 0x00000400;
    public const int Always = 0x0207;
    public const int Equal = 0x0202;
    public const int Keep = 0x1E00;
    public const int Incr = 0x1E02;
    public const int Decr = 0x1E03;

    private const string Lib = "libGL.so.1";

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

    [LibraryImport(Lib, EntryPoint = "glColorMask")]
    public static partial void ColorMask([MarshalAs(UnmanagedType.U1)] bool r, [MarshalAs(UnmanagedType.U1)] bool g, [MarshalAs(UnmanagedType.U1)] bool b, [MarshalAs(UnmanagedType.U1)] bool a);

    [LibraryImport(Lib, EntryPoint = "glClearStencil")]
    public static partial void ClearStencil(int s);

    [LibraryImport(Lib, EntryPoint = "glClear")]
    public static partial void Clear(int mask);
}
