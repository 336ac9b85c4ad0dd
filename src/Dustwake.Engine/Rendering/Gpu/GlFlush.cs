using System.Runtime.InteropServices;

namespace Dustwake.Engine;

/// <summary>
/// OpenGL's flush, which raylib does not wrap: hands the commands issued so far to the GPU
/// without waiting for them. Looked up once in the platform's OpenGL library; where it is not
/// found a flush does nothing, and the commands go out with the frame as before.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Entry = Find();

    public static void Run()
    {
        if (Entry != null)
            Entry();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var entry))
                return (delegate* unmanaged<void>)entry;
        }

        return null;
    }
}
