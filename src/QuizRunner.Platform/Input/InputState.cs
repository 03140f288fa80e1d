using System.Numerics;

namespace QuizRunner.Platform.Input;

/// <summary>Pointer and key events of the current frame, filled by the host before the frame runs.</summary>
public sealed class InputState
{
    private readonly List<PointerEvent> events = new();
    private readonly List<InputKey> keysPressed = new();

    public IReadOnlyList<PointerEvent> Events => events;

    public IReadOnlyList<InputKey> KeysPressed => keysPressed;

    /// <summary>Pointers held down right now.</summary>
    public int PointersDown { get; private set; }

    public Vector2 PointerCanvasPosition { get; private set; }

    /// <summary>Counts pointer moves and presses, so the UI hit-tests the pointer again only when it changed.</summary>
    public int PointerChanges { get; private set; }

    /// <summary>The host reports where the pointer rests every frame (a window does; a headless run has no pointer).</summary>
    public bool PointerTracked { get; private set; }

    /// <summary>Presses that began this frame and have not been taken by the UI.</summary>
    public int NewTouchCount
    {
        get
        {
            int n = 0;
            foreach (PointerEvent e in events)
            {
                if (e.Phase == PointerPhase.Down && !IsClaimed(e.PointerId))
                {
                    n++;
                }
            }
            return n;
        }
    }

    private readonly HashSet<int> claimed = new();

    /// <summary>Mouse wheel turned this frame, in notches (positive: away from the player, that is up a list).</summary>
    public float WheelNotches { get; private set; }

    /// <summary>The game's window lost the focus since the last frame (the player went to another window).</summary>
    public bool FocusLost { get; private set; }

    public void BeginFrame()
    {
        FocusLost = false;
        events.Clear();
        keysPressed.Clear();
        claimed.Clear();
        WheelNotches = 0f;
    }

    public void AddWheel(float notches) => WheelNotches += notches;

    public void AddPointer(PointerEvent e)
    {
        events.Add(e);
        PointerCanvasPosition = e.CanvasPosition;
        PointerChanges++;
        PointersDown = Math.Max(0, PointersDown + (e.Phase == PointerPhase.Down ? 1 : -1));
    }

    public void MovePointer(Vector2 canvasPosition)
    {
        PointerTracked = true;
        if (canvasPosition != PointerCanvasPosition)
        {
            PointerCanvasPosition = canvasPosition;
            PointerChanges++;
        }
    }

    public void AddKey(InputKey key) => keysPressed.Add(key);

    public void LoseFocus() => FocusLost = true;

    public bool WasPressed(InputKey key) => keysPressed.Contains(key);

    /// <summary>Takes a key press out of this frame, so a reader after the one that acted on it does not act again.</summary>
    public void Consume(InputKey key)
    {
        for (int i = keysPressed.Count - 1; i >= 0; i--)
        {
            if (keysPressed[i] == key)
            {
                keysPressed.RemoveAt(i);
            }
        }
    }

    /// <summary>A gamepad is connected now (the host says so every frame); labels then show its buttons.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The UI claims a press it handled, so game input does not also see it as a tap.</summary>
    public void Claim(int pointerId) => claimed.Add(pointerId);

    public bool IsClaimed(int pointerId) => claimed.Contains(pointerId);

    /// <summary>Convenience for tests and the autoplay bot: a full tap (down and up) at a canvas point.</summary>
    public void Tap(Vector2 canvasPosition, int pointerId = 0)
    {
        AddPointer(new PointerEvent(PointerPhase.Down, pointerId, Vector2.Zero, canvasPosition));
        AddPointer(new PointerEvent(PointerPhase.Up, pointerId, Vector2.Zero, canvasPosition));
    }
}
