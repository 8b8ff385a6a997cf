using System.Runtime.InteropServices;

namespace Farsight.Engine.Raylib;

/// <summary>
/// Draws several runs of the bound mesh's triangle list in one call (the system's glMultiDrawElements, looked up
/// once). Unavailable where the system's OpenGL library does not offer it; callers then draw the runs one by one.
/// </summary>
internal static unsafe class GlMultiDraw
{
    const int Triangles = 0x0004, UnsignedShort = 0x1403;
    static readonly delegate* unmanaged<int, int*, int, nint*, int, void> multiDraw = Find();

    public static bool Available => multiDraw != null;

    /// <summary>Draws <paramref name="runs"/> runs: <paramref name="counts"/> indices from each byte offset in <paramref name="offsets"/>.</summary>
    public static void Draw(int* counts, nint* offsets, int runs) => multiDraw(Triangles, counts, UnsignedShort, offsets, runs);

    static delegate* unmanaged<int, int*, int, nint*, int, void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        if (NativeLibrary.TryGetExport(handle, "glMultiDrawElements", out var address)) return (delegate* unmanaged<int, int*, int, nint*, int, void>)address;
        // entry points past OpenGL 1.1 come through the system's lookup on Windows and X11
        fixed (byte* name = "glMultiDrawElements\0"u8)
        {
            if (OperatingSystem.IsWindows() && NativeLibrary.TryGetExport(handle, "wglGetProcAddress", out var wgl))
                address = ((delegate* unmanaged<byte*, nint>)wgl)(name);
            else if (NativeLibrary.TryGetExport(handle, "glXGetProcAddressARB", out var glx))
                address = ((delegate* unmanaged<byte*, nint>)glx)(name);
        }
        return (delegate* unmanaged<int, int*, int, nint*, int, void>)address;
    }
}
