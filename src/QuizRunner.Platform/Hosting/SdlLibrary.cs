using System.Runtime.InteropServices;

namespace QuizRunner.Platform.Hosting;

/// <summary>The SDL library MonoGame runs on, for the few calls MonoGame does not pass through.</summary>
internal static class SdlLibrary
{
    /// <summary>An export of SDL; false where SDL cannot be found.</summary>
    public static bool TryGetExport(string name, out IntPtr address)
    {
        address = IntPtr.Zero;
        // MonoGame has loaded SDL already; asking by its file name finds that copy.
        return (NativeLibrary.TryLoad("libSDL2-2.0.so.0", out IntPtr sdl) ||
                NativeLibrary.TryLoad("SDL2.dll", out sdl) ||
                NativeLibrary.TryLoad("libSDL2-2.0.0.dylib", out sdl)) &&
               NativeLibrary.TryGetExport(sdl, name, out address);
    }

    /// <summary>Alpha bits of the window's OpenGL back buffer as SDL made it; 0 where SDL cannot be asked.</summary>
    public static unsafe int BackBufferAlphaBits()
    {
        // SDL_GL_ALPHA_SIZE is attribute 3.
        if (!TryGetExport("SDL_GL_GetAttribute", out IntPtr getAttribute))
        {
            return 0;
        }
        int bits = 0;
        int result = ((delegate* unmanaged[Cdecl]<int, int*, int>)getAttribute)(3, &bits);
        return result == 0 ? bits : 0;
    }
}
