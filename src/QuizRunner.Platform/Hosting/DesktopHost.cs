using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Input;
using DisplayInfo = QuizRunner.Platform.Rendering.DisplayInfo;
using QuizRunner.Platform.Rendering.Drawing;
using QuizRunner.Platform.Runtime;
using SkiaSharp;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// The game in a desktop window on MonoGame: 1280x720 (smaller on a desktop that cannot hold it with its frame) or
/// as the player left it last time, resizable, borderless fullscreen on F11 or Alt+Enter (leaving it gives back the
/// size the window had),
/// drawing letterboxed to 16:9. Mouse clicks and touches become pointer events for the UI and the runner, and
/// key presses come from the window's key events, so none is lost between two frames; gamepad buttons come as keys.
/// </summary>
public sealed class DesktopHost : Game
{
    private readonly GameRuntime runtime;
    private readonly GraphicsDeviceManager graphics;
    private readonly string title;
    private readonly double? stopAfterSeconds;
    private readonly string? screenshotFile;
    private readonly string? iconArt;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private ButtonState lastLeft = ButtonState.Released;
    private readonly KeyPressQueue keyPresses = new();
    private readonly GamepadReader gamepads = new();
    private readonly List<InputKey> padPresses = new();
    private int lastWheel;
    private bool stopping;
    private bool frameOpen;
    private bool showFrame = true;
    private int framesSinceShown;
    private const int OpeningFramesShown = 30;
    private bool mouseEvents;
    private bool focusLost;
    private bool remembered;
    private bool firstFrameLogged;
    private double firstFrameSeconds;
    private VirtualPad? virtualPad;
    private readonly bool uncapped;
    private readonly bool everyFrame;
    private Task<byte[]>? icon;
    private int framesShown;
    private (int Width, int Height) windowSize = (StartWindowSize.Width, StartWindowSize.Height);

    /// <summary>
    /// Uncapped (for measuring): no vertical sync and no frame cap; each frame steps the game by the real time it took.
    /// Every frame (for measuring too): still frames are drawn as well, so a gap between shown frames is a stall.
    /// </summary>
    public DesktopHost(GameRuntime runtime, string title, double? stopAfterSeconds, string? screenshotFile, string? iconArt = null, bool uncapped = false, bool everyFrame = false)
    {
        this.everyFrame = everyFrame;
        this.uncapped = uncapped;
        this.iconArt = iconArt;
        this.runtime = runtime;
        this.title = title;
        this.stopAfterSeconds = stopAfterSeconds;
        this.screenshotFile = screenshotFile;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = !uncapped,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The first frame is drawn as soon as it is ready instead of waiting out a frame's time after MonoGame's
        // opening update; the fixed step (unless uncapped) begins after it (see Draw).
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Math.Max(1, runtime.Clock.TargetFrameRate));
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = title;
        Display = runtime.GetService(_ => new DisplayInfo());
        // MonoGame has made its SDL window by now, so SDL can say what it opened it on.
        WindowProblem = WindowCheck.Problem();
    }

    public DisplayInfo Display { get; }

    /// <summary>The data folder whose window file keeps the window's size and fullscreen state between starts; null keeps none.</summary>
    public string? WindowFolder { get; set; }

    /// <summary>The script of a pad made inside the game for window tests (see <see cref="VirtualPad"/>), or null.</summary>
    public string? VirtualPadScript { get; set; }

    /// <summary>Fullscreen (true) or windowed (false) whatever the window file says; null follows the file.</summary>
    public bool? StartFullscreen { get; set; }

    /// <summary>Why the window cannot be seen (no display reached), or null; the host must not run then.</summary>
    public string? WindowProblem { get; }

    /// <summary>The screenshot asked for could not be saved (logged); the run then does not end as a success.</summary>
    public bool ScreenshotFailed { get; private set; }

    public double WallSeconds => wall.Elapsed.TotalSeconds;

    /// <summary>The first scene being built on another thread while the device is made; waited for before the runtime is used.</summary>
    public Task? FirstSceneLoad { get; set; }

    protected override void Initialize()
    {
        FirstSceneLoad?.GetAwaiter().GetResult();
        base.Initialize();
        Window.Title = title;
        Display.SetWindowSize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        Window.ClientSizeChanged += (_, _) =>
        {
            Display.SetWindowSize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
            // The size to come back to after fullscreen is the last one the player gave the window.
            if (!graphics.IsFullScreen && Window.ClientBounds.Width > 0 && Window.ClientBounds.Height > 0)
            {
                windowSize = (Window.ClientBounds.Width, Window.ClientBounds.Height);
            }
        };
        OpenAsLeft();
        if (VirtualPadScript != null)
        {
            virtualPad = VirtualPad.Attach(VirtualPadScript, runtime.Log);
        }
        runtime.SetService(GraphicsDevice);
        Display.BackBufferHasAlpha = SdlLibrary.BackBufferAlphaBits() >= 8;
        // By default SDL drops a click that comes with the window's focus (X11: within 10 ms of it), as when a
        // window manager focuses the window on the press: a child's first click on a button would be lost.
        SdlLibrary.SetHint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
        mouseEvents = SdlMouseButtons.TryInstall();
        SdlWindowEvents.TryInstall();
        Deactivated += (_, _) => focusLost = true;
        Window.KeyDown += (_, e) => keyPresses.Down(e.Key);
        Window.KeyUp += (_, e) => keyPresses.Up(e.Key);
        if (!WindowLook.Apply(Window.Handle, null))
        {
            runtime.Log.Warning("The window's minimum size could not be set (SDL not reached).");
        }
        // The icon is made behind the first frames and set when it is ready (see ApplyIconWhenReady).
        icon = iconArt == null ? null : WindowIconLoader.Start(runtime.TextResources.LoadBytes(iconArt), runtime.TryGetService<ArtCache>());
    }

    // The window as the player left it last time: its windowed size, and fullscreen if it was (or as the command line says).
    private void OpenAsLeft()
    {
        WindowMemory? memory = WindowFolder == null ? null : WindowMemory.Load(WindowFolder, runtime.Log);
        if (memory != null)
        {
            windowSize = (memory.Width, memory.Height);
            remembered = true;
            graphics.PreferredBackBufferWidth = memory.Width;
            graphics.PreferredBackBufferHeight = memory.Height;
            graphics.ApplyChanges();
        }
        if (StartFullscreen ?? memory?.Fullscreen ?? false)
        {
            ToggleFullscreen();
        }
    }

    private void RememberWindow()
    {
        if (WindowFolder != null && !runtime.Store.SavesBlocked)
        {
            new WindowMemory(windowSize.Width, windowSize.Height, graphics.IsFullScreen).Save(WindowFolder, runtime.Log);
        }
    }

    private void ApplyIconWhenReady()
    {
        if (icon is not { IsCompleted: true } done)
        {
            return;
        }
        icon = null;
        if (!done.IsCompletedSuccessfully)
        {
            runtime.Log.Error($"The window icon could not be drawn: {done.Exception?.InnerException?.Message}");
        }
        else if (!WindowLook.Apply(Window.Handle, done.Result))
        {
            runtime.Log.Warning("The window's icon could not be set (SDL not reached).");
        }
    }

    protected override void LoadContent()
    {
        runtime.SetService<IFrameRenderer>(new Rendering.Drawing.SceneRenderer(runtime));
    }

    protected override void Update(GameTime gameTime)
    {
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Math.Max(1, runtime.Clock.TargetFrameRate));
        // A run of a set length stops stepping at its time: the updates MonoGame would still run to catch up
        // after a slow frame are left out, so the last frame drawn (and its screenshot) is the same on any machine.
        if (ReachedStopTime)
        {
            base.Update(gameTime);
            return;
        }
        // A slow frame makes MonoGame catch up with several updates before the next draw. Each update is a frame
        // of its own: the one before it ends here, undrawn, so its clicks and key presses are not handed out again.
        if (frameOpen)
        {
            runtime.EndFrame();
        }
        ApplyIconWhenReady();
        FitWindowToDesktop();
        if (firstFrameLogged)
        {
            virtualPad?.Advance(WallSeconds - firstFrameSeconds);
        }
        ReadInput();
        // Until the fixed step begins the frame still counts as one step long, as it would with it, so a run
        // replays the same whatever the machine took to show its first frame.
        TimeSpan elapsed = gameTime.ElapsedGameTime;
        bool beforeFixedStep = !uncapped && !IsFixedTimeStep && elapsed != TimeSpan.Zero;
        runtime.UpdateFrame((beforeFixedStep ? TargetElapsedTime : elapsed).TotalSeconds);
        frameOpen = true;
        base.Update(gameTime);
    }

    // Once a window manager has framed the window (a few frames after it is shown), a window too tall for the
    // free desktop with that frame is made smaller, so no row of buttons hangs below the screen.
    private void FitWindowToDesktop()
    {
        if (++framesShown != 10 || graphics.IsFullScreen)
        {
            return;
        }
        (int freeWidth, int freeHeight) = SdlLibrary.UsableDesktop();
        (int frameWidth, int frameHeight) = SdlLibrary.WindowFrame(Window.Handle);
        (int Width, int Height) fit = StartWindowSize.Fit(freeWidth, freeHeight, frameWidth, frameHeight);
        // A size the player gave the window stays, unless this desktop cannot hold it at all (a smaller screen).
        bool shrink = remembered
            ? freeWidth > 0 && freeHeight > 0 && (windowSize.Width > freeWidth || windowSize.Height > freeHeight)
            : fit.Width < graphics.PreferredBackBufferWidth;
        if (!remembered)
        {
            windowSize = fit;
        }
        if (shrink)
        {
            windowSize = fit;
            graphics.PreferredBackBufferWidth = fit.Width;
            graphics.PreferredBackBufferHeight = fit.Height;
            graphics.ApplyChanges();
            SdlLibrary.CentreWindow(Window.Handle);
            runtime.Log.Info($"The window is {fit.Width}x{fit.Height} to fit a free desktop of {freeWidth}x{freeHeight} with its frame.");
        }
    }

    private bool ReachedStopTime => stopAfterSeconds is double limit && runtime.Clock.UnscaledTime >= limit;

    protected override void Draw(GameTime gameTime)
    {
        IsFixedTimeStep = !uncapped;
        Display.SetWindowSize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        bool lastFrame = ReachedStopTime;
        bool screenshotNow = lastFrame && screenshotFile != null && !stopping;
        // A frame that looks like the one on screen is not drawn (a still menu or panel costs next to nothing), nor
        // anything while the window cannot be seen. The window asking for its picture again is answered, and so
        // are the first frames (the window is still being sized and placed) and one a second whatever happens, so
        // a picture lost to a window event SDL does not pass on comes back.
        IFrameRenderer? renderer = runtime.TryGetService<IFrameRenderer>();
        framesSinceShown++;
        bool repaint = SdlWindowEvents.TakeRepaint() || uncapped || everyFrame || screenshotNow
            || runtime.Probe.PresentedFrames < OpeningFramesShown || framesSinceShown >= runtime.Clock.TargetFrameRate;
        bool hidden = !screenshotNow && SdlLibrary.WindowHidden(Window.Handle);
        showFrame = !hidden && ((renderer?.Prepare(GraphicsDevice, Display) ?? true) || repaint);
        if (showFrame)
        {
            framesSinceShown = 0;
            GraphicsDevice.Viewport = new Viewport(0, 0, Display.WindowWidth, Display.WindowHeight);
            GraphicsDevice.Clear(Color.Black);
            GraphicsDevice.Viewport = new Viewport(Display.ViewportX, Display.ViewportY, Display.ViewportWidth, Display.ViewportHeight);
            renderer?.Submit();
            GraphicsDevice.Viewport = new Viewport(0, 0, Display.WindowWidth, Display.WindowHeight);
            runtime.Probe.FramePresented();
        }

        if (screenshotNow)
        {
            try
            {
                SaveScreenshot(screenshotFile!);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                ScreenshotFailed = true;
                runtime.Log.Error($"The screenshot could not be written to {screenshotFile}: {ex.Message}");
            }
        }
        base.Draw(gameTime);
        if (frameOpen)
        {
            runtime.EndFrame();
            frameOpen = false;
            if (!firstFrameLogged)
            {
                // Scripts that drive the window wait for this line: from here on the scene takes keys and clicks.
                firstFrameLogged = true;
                firstFrameSeconds = WallSeconds;
                runtime.Log.Info($"First frame shown after {firstFrameSeconds:0.00} s.");
            }
        }
        if ((lastFrame || runtime.QuitRequested) && !stopping)
        {
            stopping = true;
            Exit();
        }
    }

    /// <summary>Shows the frame drawn; a frame left undrawn keeps the picture on screen as it is.</summary>
    protected override void EndDraw()
    {
        if (showFrame)
        {
            base.EndDraw();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        RememberWindow();
        runtime.SaveStore();
        base.OnExiting(sender, args);
    }

    private void ReadInput()
    {
        if (focusLost)
        {
            focusLost = false;
            runtime.Input.LoseFocus();
        }
        // Input is read even without focus: under Xvfb the window may never get it, and scripted clicks must work.
        MouseState mouse = Mouse.GetState(Window);
        if (mouseEvents)
        {
            while (SdlMouseButtons.TryTake(out bool down, out int x, out int y))
            {
                AddPointer(down ? PointerPhase.Down : PointerPhase.Up, 0, x, y);
            }
            runtime.Input.MovePointer(Display.ScreenToCanvas(mouse.X, mouse.Y));
        }
        else if (mouse.LeftButton != lastLeft)
        {
            PointerPhase phase = mouse.LeftButton == ButtonState.Pressed ? PointerPhase.Down : PointerPhase.Up;
            AddPointer(phase, 0, mouse.X, mouse.Y);
            lastLeft = mouse.LeftButton;
        }
        else
        {
            runtime.Input.MovePointer(Display.ScreenToCanvas(mouse.X, mouse.Y));
        }
        foreach (TouchLocation touch in TouchPanel.GetState())
        {
            if (touch.State == TouchLocationState.Pressed)
            {
                AddPointer(PointerPhase.Down, touch.Id + 1, touch.Position.X, touch.Position.Y);
            }
            else if (touch.State == TouchLocationState.Released)
            {
                AddPointer(PointerPhase.Up, touch.Id + 1, touch.Position.X, touch.Position.Y);
            }
        }

        padPresses.Clear();
        runtime.Input.GamepadConnected = gamepads.Read(padPresses);
        foreach (InputKey press in padPresses)
        {
            keyPresses.Add(press);
        }
        if (keyPresses.TakeInto(runtime.Input))
        {
            ToggleFullscreen();
        }
        // MonoGame counts 120 per notch of the wheel.
        if (mouse.ScrollWheelValue != lastWheel)
        {
            runtime.Input.AddWheel((mouse.ScrollWheelValue - lastWheel) / 120f);
            lastWheel = mouse.ScrollWheelValue;
        }
    }

    private void AddPointer(PointerPhase phase, int id, float x, float y) =>
        runtime.Input.AddPointer(new PointerEvent(phase, id, new System.Numerics.Vector2(x, y), Display.ScreenToCanvas(x, y)));

    private void ToggleFullscreen()
    {
        graphics.HardwareModeSwitch = false;
        if (!graphics.IsFullScreen)
        {
            DisplayMode mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowSize.Width;
            graphics.PreferredBackBufferHeight = windowSize.Height;
        }
        graphics.ApplyChanges();
        RememberWindow();
    }

    private void SaveScreenshot(string path)
    {
        int w = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var data = new Color[w * h];
        GraphicsDevice.GetBackBufferData(data);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        unsafe
        {
            fixed (Color* source = data)
            {
                Buffer.MemoryCopy(source, (void*)bitmap.GetPixels(), (long)w * h * 4, (long)w * h * 4);
            }
        }
        // The back buffer's alpha is not meaningful for a screenshot: make it opaque.
        using var opaque = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque));
        bitmap.CopyTo(opaque, SKColorType.Rgba8888);
        using SKImage image = SKImage.FromBitmap(opaque);
        using SKData png = image.Encode(SKEncodedImageFormat.Png, 100);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        using FileStream file = File.Create(path);
        png.SaveTo(file);
        runtime.Log.Info($"Screenshot saved to {path}");
    }
}
