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

    /// <summary>
    /// Adds a watch that SDL calls for every event inside its event pump (on the game's thread), before MonoGame
    /// sees the event; false where SDL cannot be found.
    /// </summary>
    public static unsafe bool TryAddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> watch)
    {
        if (!TryGetExport("SDL_AddEventWatch", out IntPtr addWatch))
        {
            return false;
        }
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)addWatch)(watch, IntPtr.Zero);
        return true;
    }

    /// <summary>Sets an SDL hint (SDL reads most of them when the event they govern comes); false where SDL cannot be asked.</summary>
    public static unsafe bool SetHint(string name, string value)
    {
        if (!TryGetExport("SDL_SetHint", out IntPtr setHint))
        {
            return false;
        }
        IntPtr n = Marshal.StringToCoTaskMemUTF8(name);
        IntPtr v = Marshal.StringToCoTaskMemUTF8(value);
        try
        {
            return ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)setHint)(n, v) != 0;
        }
        finally
        {
            Marshal.FreeCoTaskMem(n);
            Marshal.FreeCoTaskMem(v);
        }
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

    /// <summary>The first display's area less task bars and docks; (0, 0) where SDL cannot be asked.</summary>
    public static unsafe (int Width, int Height) UsableDesktop()
    {
        if (!TryGetExport("SDL_GetDisplayUsableBounds", out IntPtr getBounds))
        {
            return (0, 0);
        }
        // SDL_Rect: x, y, w, h.
        int* rect = stackalloc int[4];
        int result = ((delegate* unmanaged[Cdecl]<int, int*, int>)getBounds)(0, rect);
        return result == 0 ? (rect[2], rect[3]) : (0, 0);
    }

    /// <summary>The window manager's frame around the window (left + right, top + bottom); (0, 0) when it has none or SDL cannot say.</summary>
    public static unsafe (int Width, int Height) WindowFrame(IntPtr window)
    {
        if (window == IntPtr.Zero || !TryGetExport("SDL_GetWindowBordersSize", out IntPtr getBorders))
        {
            return (0, 0);
        }
        int top = 0, left = 0, bottom = 0, right = 0;
        int result = ((delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, int>)getBorders)(window, &top, &left, &bottom, &right);
        return result == 0 ? (left + right, top + bottom) : (0, 0);
    }

    private static IntPtr getWindowFlags;

    /// <summary>Whether the window is hidden or minimised (nothing of it can be seen); false where SDL cannot be asked.</summary>
    public static unsafe bool WindowHidden(IntPtr window)
    {
        const uint hidden = 0x8;
        const uint minimised = 0x40;
        if (window == IntPtr.Zero || (getWindowFlags == IntPtr.Zero && !TryGetExport("SDL_GetWindowFlags", out getWindowFlags)))
        {
            return false;
        }
        uint flags = ((delegate* unmanaged[Cdecl]<IntPtr, uint>)getWindowFlags)(window);
        return (flags & (hidden | minimised)) != 0;
    }

    /// <summary>Puts the window in the middle of its display.</summary>
    public static unsafe void CentreWindow(IntPtr window)
    {
        const int centred = 0x2FFF0000;
        if (window != IntPtr.Zero && TryGetExport("SDL_SetWindowPosition", out IntPtr setPosition))
        {
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)setPosition)(window, centred, centred);
        }
    }

    /// <summary>SDL's message for its last failure; empty where SDL cannot be asked.</summary>
    public static unsafe string LastError()
    {
        if (!TryGetExport("SDL_GetError", out IntPtr getError))
        {
            return string.Empty;
        }
        return Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<IntPtr>)getError)()) ?? string.Empty;
    }
}
