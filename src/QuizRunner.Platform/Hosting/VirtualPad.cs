using System.Globalization;
using System.Runtime.InteropServices;
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// A gamepad that exists only in this process, made with SDL's virtual joystick, for window tests: it presses its
/// buttons at the times a script gives, and the presses come through SDL's game controller and MonoGame's GamePad
/// exactly as a real pad's would. SDL gives a virtual game controller its standard mapping (buttons in SDL's own
/// order: A, B, X, Y, Back, Guide, Start, the sticks, the shoulders, then the D-pad); when it does not, one is added.
/// </summary>
internal sealed unsafe class VirtualPad
{
    private const double PressSeconds = 0.12;

    // SDL_GameControllerButton order, which is also the virtual pad's button order.
    private static readonly string[] ButtonNames =
    {
        "a", "b", "x", "y", "back", "guide", "start", "leftstick", "rightstick", "leftshoulder", "rightshoulder",
        "dpup", "dpdown", "dpleft", "dpright",
    };

    private readonly List<(double At, int Button)> presses;
    private readonly GameLog log;
    private IntPtr joystick;
    private int next;
    private readonly List<(double Until, int Button)> held = new();

    private VirtualPad(List<(double At, int Button)> presses, GameLog log)
    {
        this.presses = presses;
        this.log = log;
    }

    /// <summary>
    /// Reads a script: one press a line, "SECONDS BUTTON" (seconds of real time since the first frame, a button name as
    /// SDL's game controller names it). A bad line is refused with its number.
    /// </summary>
    public static List<(double At, int Button)> ReadScript(string text)
    {
        var presses = new List<(double, int)>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int button = parts.Length == 2 ? Array.IndexOf(ButtonNames, parts[1].ToLowerInvariant()) : -1;
            if (button < 0 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double at) || at < 0)
            {
                throw new FormatException($"Line {i + 1} of the pad script is not \"SECONDS BUTTON\" with a button of {string.Join(", ", ButtonNames)}: {line}");
            }
            presses.Add((at, button));
        }
        presses.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return presses;
    }

    /// <summary>Attaches the pad (SDL is up by now: MonoGame made its window); null, logged, when SDL cannot.</summary>
    public static VirtualPad? Attach(string script, GameLog log)
    {
        var pad = new VirtualPad(ReadScript(script), log);
        return pad.TryAttach() ? pad : null;
    }

    private bool TryAttach()
    {
        if (!SdlLibrary.TryGetExport("SDL_JoystickAttachVirtualEx", out IntPtr attach)
            || !SdlLibrary.TryGetExport("SDL_JoystickOpen", out IntPtr open)
            || !SdlLibrary.TryGetExport("SDL_IsGameController", out IntPtr isController))
        {
            log.Error("This SDL has no virtual joystick (SDL_JoystickAttachVirtualEx): the pad script cannot run.");
            return false;
        }
        IntPtr name = Marshal.StringToHGlobalAnsi("Bilgi Koşusu test pad");
        // SDL_VirtualJoystickDesc: eight 16-bit fields, two 32-bit masks, then the name, user data and six callbacks.
        byte* desc = stackalloc byte[88];
        new Span<byte>(desc, 88).Clear();
        ushort* head = (ushort*)desc;
        head[0] = 1; // SDL_VIRTUAL_JOYSTICK_DESC_VERSION
        head[1] = 1; // SDL_JOYSTICK_TYPE_GAMECONTROLLER
        head[2] = 6; // axes: the sticks and the triggers
        head[3] = (ushort)ButtonNames.Length;
        *(IntPtr*)(desc + 24) = name;
        int device = ((delegate* unmanaged[Cdecl]<byte*, int>)attach)(desc);
        if (device < 0)
        {
            log.Error($"SDL would not attach a virtual pad: {SdlLibrary.LastError()}");
            return false;
        }
        if (((delegate* unmanaged[Cdecl]<int, int>)isController)(device) == 0)
        {
            AddMapping(device);
        }
        joystick = ((delegate* unmanaged[Cdecl]<int, IntPtr>)open)(device);
        bool mapped = ((delegate* unmanaged[Cdecl]<int, int>)isController)(device) != 0;
        log.Info($"Virtual pad attached as device {device}; SDL takes it for a game controller: {(mapped ? "yes" : "no")}.");
        return joystick != IntPtr.Zero;
    }

    // The standard layout spelt out for SDL, for an SDL that gives a virtual pad no mapping of its own.
    private void AddMapping(int device)
    {
        if (!SdlLibrary.TryGetExport("SDL_JoystickGetDeviceGUID", out IntPtr getGuid)
            || !SdlLibrary.TryGetExport("SDL_JoystickGetGUIDString", out IntPtr guidString)
            || !SdlLibrary.TryGetExport("SDL_GameControllerAddMapping", out IntPtr addMapping))
        {
            return;
        }
        Guid16 guid = ((delegate* unmanaged[Cdecl]<int, Guid16>)getGuid)(device);
        byte* text = stackalloc byte[33];
        ((delegate* unmanaged[Cdecl]<Guid16, byte*, int, void>)guidString)(guid, text, 33);
        string mapping = Marshal.PtrToStringAnsi((IntPtr)text) + ",Bilgi Koşusu test pad," + StandardMapping;
        IntPtr native = Marshal.StringToHGlobalAnsi(mapping);
        int added = ((delegate* unmanaged[Cdecl]<IntPtr, int>)addMapping)(native);
        Marshal.FreeHGlobal(native);
        log.Info($"The virtual pad had no controller mapping; one was added ({(added >= 0 ? "taken" : "refused")}).");
    }

    internal static string StandardMapping
    {
        get
        {
            var parts = new List<string>();
            for (int i = 0; i < ButtonNames.Length; i++)
            {
                parts.Add($"{ButtonNames[i]}:b{i}");
            }
            parts.AddRange(new[] { "leftx:a0", "lefty:a1", "rightx:a2", "righty:a3", "lefttrigger:a4", "righttrigger:a5" });
            return string.Join(",", parts) + ",";
        }
    }

    /// <summary>Presses and lets go of the buttons whose time has come; called every frame before input is read.</summary>
    public void Advance(double seconds)
    {
        if (!SdlLibrary.TryGetExport("SDL_JoystickSetVirtualButton", out IntPtr setButton))
        {
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<IntPtr, int, byte, int>)setButton;
        for (int i = held.Count - 1; i >= 0; i--)
        {
            if (seconds >= held[i].Until)
            {
                set(joystick, held[i].Button, 0);
                held.RemoveAt(i);
            }
        }
        while (next < presses.Count && seconds >= presses[next].At)
        {
            int button = presses[next++].Button;
            set(joystick, button, 1);
            held.Add((seconds + PressSeconds, button));
            log.Info($"Virtual pad: {ButtonNames[button]} pressed at {seconds:0.00} s.");
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Guid16
    {
        public ulong Low;
        public ulong High;
    }
}
