using System.Diagnostics;
using Raylib_cs;

namespace Sudoku.Platform.Raylib;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The desktop window a host runs in: a portrait window holding the canvas scaled to fit,
/// the backdrop behind it, and the mouse and keyboard turned into the platform's input.
/// Each frame runs the host's frame and draws; until the next frame is due the window sleeps,
/// waking for input as it comes, so no press is missed however short. The backdrop and the
/// canvas are kept in textures and drawn again only when they change, the backdrop at a
/// lower rate; an unfocused window rests. Only one window is open at a time.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const int DefaultScreenshotFrames = 8;

    /// <summary>The longest frame handed to the host: a stall (a dragged window) does not play as one long frame.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    /// <summary>Share of the monitor's height (its width, on a narrow one) a window takes by default.</summary>
    public const float DisplayShare = 0.9f;

    /// <summary>The longest a still picture stays on show without being drawn again.</summary>
    public const double RedrawSeconds = 1.0;

    /// <summary>How often the backdrop may change while the window has the focus: its glows are soft and slow.</summary>
    public const int BackdropFramesPerSecond = 10;

    /// <summary>Frames a second while the window is unfocused or minimised; the backdrop stands still meanwhile.</summary>
    public const int RestingFramesPerSecond = 2;

    /// <summary>The backdrop is drawn this many times smaller than the window, then stretched.</summary>
    public const int BackdropShrink = 4;

    /// <summary>Without an X connection to wait on, how long to sleep between looks at the input (longer while resting).</summary>
    private const int InputPollMilliseconds = 2;
    private const int RestingInputPollMilliseconds = 20;

    // Blending into the canvas's texture keeps the alpha right for showing it over the backdrop.
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private static bool opened;

    private readonly FontCache fonts;
    private readonly CanvasRenderer canvas;
    private readonly BackdropRenderer backdrop;
    private readonly PointerReader pointer = new();
    private readonly FramePacer pacer = new();
    private readonly X11Events? x11 = X11Events.ForCurrentContext();
    private readonly List<QueuedInput> queued = new();
    // the backdrop is stretched over the window, smoothly; the canvas is as large as the window, so
    // each of its pixels is shown as it is, which spares the renderer reading its neighbours
    private readonly Layer backdropLayer = new(TextureFilter.Bilinear);
    private readonly Layer canvasLayer = new(TextureFilter.Point);
    private readonly ComposeShader? compose = ComposeShader.Load();
    private readonly Action drawFrame;
    private double lastFrameStart = double.NaN;
    private double lastDrawn = double.NegativeInfinity;
    private double backdropDrawn = double.NegativeInfinity;
    private bool wasFocused;
    private bool exposed;
    private string? capturePath;
    private bool captured;
    private bool disposed;
    private WindowSetup? setup;
    private bool firstFrameTold;

    private RaylibWindow(string title, string fragmentShader)
    {
        Title = title;
        fonts = FontCache.Load();
        canvas = new CanvasRenderer(fonts);
        backdrop = new BackdropRenderer(BackdropShader.VertexSource, fragmentShader);
        drawFrame = DrawFrame;
    }

    /// <summary>The host the window runs; none until one is attached.</summary>
    public Host? Host { get; private set; }

    public string Title { get; }

    /// <summary>Where the canvas lies in the window as it is now.</summary>
    public CanvasMapping Mapping { get; private set; }

    /// <summary>True once the window was asked to close or the game asked to quit.</summary>
    public bool ShouldClose => disposed || Application.QuitRequested || Raylib.WindowShouldClose();

    /// <summary>Whether the backdrop is drawn through its shader (else through the gradient that stands in for it).</summary>
    internal bool ShaderReady => backdrop.ShaderReady;

    /// <summary>Whether the shader that shows both layers in one pass was built.</summary>
    internal bool ComposeReady => compose is not null;

    /// <summary>
    /// Whether the canvas and the backdrop are shown in one pass (when the shader for it was built);
    /// else one after the other, as tests do to compare the two.
    /// </summary>
    internal bool OnePass { get; set; } = true;

    /// <summary>How many frames were drawn (not left on show) so far.</summary>
    internal int DrawnFrames { get; private set; }

    /// <summary>How many times the backdrop was drawn so far.</summary>
    internal int BackdropFrames { get; private set; }

    /// <summary>Unfocused or minimised: nobody is looking, so the window draws little.</summary>
    internal bool Resting => !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();

    /// <summary>
    /// Opens the window for a host, sized to fit the display unless a size is given.
    /// Returns none, with the reason, when there is no display to open it on.
    /// </summary>
    public static RaylibWindow? Open(Host host, string title, out string? problem, int width = 0, int height = 0)
    {
        var window = Open(title, out problem, width, height);
        window?.Attach(host);
        return window;
    }

    /// <summary>
    /// Opens the window before its host exists, so the host (and its store) can be made on
    /// another thread meanwhile; <see cref="Attach"/> it before the first frame. Opening
    /// touches no platform state.
    /// </summary>
    public static RaylibWindow? Open(string title, out string? problem, int width = 0, int height = 0) =>
        Open(title, out problem, width, height, BackdropShader.FragmentSource);

    internal static RaylibWindow? Open(string title, out string? problem, int width, int height, string fragmentShader,
        bool show = true)
    {
        if (opened)
        {
            problem = "a window is already open";
            return null;
        }
        problem = DisplayProbe.Connect(out nint held);
        if (problem is not null) return null;

        bool sized = width > 0 && height > 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        try { Raylib.InitWindow(sized ? width : 540, sized ? height : 960, title); }
        finally { DisplayProbe.Disconnect(held); }
        if (!Raylib.IsWindowReady())
        {
            problem = "the window could not be opened";
            return null;
        }
        opened = true;
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSetup.DefaultMinimumWidth, WindowSetup.DefaultMinimumHeight);
        Place(sized ? (width, height) : default);
        if (show) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return new RaylibWindow(title, fragmentShader);
    }

    /// <summary>Gives the window the host it runs; the screen takes the window's size at once, before any scene is built.</summary>
    public void Attach(Host host)
    {
        if (Host is not null) throw new InvalidOperationException("The window already runs a host");
        Host = host;
        SyncScreen();
        // read on the frame's thread, the window's own
        Clipboard.ReadWith(Raylib.GetClipboardText_);
    }

    /// <summary>A portrait 9:16 window taking most of the monitor's height, no taller than the canvas itself.</summary>
    internal static (int Width, int Height) DefaultSize(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (540, 960);
        float height = Math.Min(monitorHeight * DisplayShare, Canvas.ReferenceHeight);
        float width = height * 9f / 16f;
        if (width > monitorWidth * DisplayShare)
        {
            width = monitorWidth * DisplayShare;
            height = width * 16f / 9f;
        }
        return ((int)MathF.Round(width), (int)MathF.Round(height));
    }

    /// <summary>Sizes the window (by default to fit its monitor) and centres it there.</summary>
    private static void Place((int Width, int Height) size)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = size.Width > 0 ? size : DefaultSize(monitorWidth, monitorHeight);
        var origin = Raylib.GetMonitorPosition(monitor);
        MoveTo(new WindowPlacement((int)origin.X + (monitorWidth - width) / 2,
            (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2), width, height), monitorWidth > 0 && monitorHeight > 0);
    }

    /// <summary>Sizes the window and, when asked, moves it; waits until the display has answered.</summary>
    private static void MoveTo(WindowPlacement place, bool move = true)
    {
        var (width, height) = (place.Width, place.Height);
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(width, height);
        if (move) Raylib.SetWindowPosition(place.X, place.Y);
        // The drawing area follows the new size only once the display has answered.
        var waited = Stopwatch.StartNew();
        while ((Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height) && waited.ElapsedMilliseconds < 200)
        {
            Raylib.PollInputEvents();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs the host in the window until it is closed or the game quits, then commits the store.</summary>
    public static int Run(Host host, string title, string? scene = null) => Run(() => host, title, scene);

    /// <summary>
    /// Makes the host on another thread while the window opens (opening a store and a window
    /// both take a while), then runs it until the window is closed or the game quits, and
    /// commits the store. Returns 1 when there is no display, after one line saying so.
    /// </summary>
    public static int Run(Func<Host> makeHost, string title, string? scene = null, WindowSetup? setup = null)
    {
        using var window = OpenBeside(makeHost, title, out var host, setup);
        if (window is null) return 1;
        if (scene is not null) host.Load(scene);
        window.RunUntilClosed();
        return 0;
    }

    /// <summary>
    /// Runs the host in the window for a few frames, saves a PNG of the last one to the path
    /// and closes. Returns 0 when the picture was saved.
    /// </summary>
    public static int Screenshot(Host host, string title, string path, string? scene = null,
        int frames = DefaultScreenshotFrames) => Screenshot(() => host, title, path, scene, frames);

    public static int Screenshot(Func<Host> makeHost, string title, string path, string? scene = null,
        int frames = DefaultScreenshotFrames, WindowSetup? setup = null)
    {
        using var window = OpenBeside(makeHost, title, out var host, setup);
        if (window is null) return 1;
        if (scene is not null) host.Load(scene);
        for (int i = 1; i < frames && !window.ShouldClose; i++)
        {
            window.Step();
            window.WaitForNextFrame();
        }
        bool saved = window.StepAndCapture(path);
        window.Close();
        if (saved) return 0;
        Console.Error.WriteLine($"Could not save the screenshot to {Path.GetFullPath(path)}");
        return 1;
    }

    /// <summary>Opens the window while the host is made; without a display, says so and shuts the host down.</summary>
    private static RaylibWindow? OpenBeside(Func<Host> makeHost, string title, out Host host, WindowSetup? setup)
    {
        var making = Task.Run(makeHost);
        string? problem;
        RaylibWindow? window = null;
        try
        {
            // with a setup, the window shows once it stands where the setup puts it
            window = Open(title, out problem, 0, 0, BackdropShader.FragmentSource, show: setup is null);
            host = making.GetAwaiter().GetResult();
        }
        catch
        {
            window?.Close();
            throw;
        }
        if (window is null)
        {
            Console.Error.WriteLine($"No display available: {problem}");
            host.Shutdown();
            return null;
        }
        window.Attach(host);
        if (setup is not null) window.Apply(setup);
        return window;
    }

    /// <summary>The icon, the smallest size and the remembered place of the setup; then the window shows.</summary>
    private void Apply(WindowSetup windowSetup)
    {
        setup = windowSetup;
        Guard.Run(() => WindowChrome.SetIcon(windowSetup.IconFiles), null, "setting the window's icon");
        var monitors = WindowChrome.Monitors();
        int current = Raylib.GetCurrentMonitor();
        var monitor = monitors.Count > 0 ? monitors[Math.Clamp(current, 0, monitors.Count - 1)] : default;
        var (minWidth, minHeight) = WindowPlacer.MinimumSize(monitor, windowSetup.MinimumWidth, windowSetup.MinimumHeight);
        Raylib.SetWindowMinSize(minWidth, minHeight);
        WindowPlacement? remembered = null;
        Guard.Run(() => remembered = windowSetup.Remembered?.Invoke(), null, "reading the window's place");
        var place = WindowPlacer.Restore(remembered, monitors, current, windowSetup.MinimumWidth, windowSetup.MinimumHeight,
            out var correction);
        if (correction is not null) Log.Info(correction);
        MoveTo(place, monitors.Count > 0);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        SyncScreen();
    }

    /// <summary>Frames until the window is closed or the game quits; then the host shuts down (the store commits) and the window closes.</summary>
    public void RunUntilClosed()
    {
        while (!ShouldClose)
        {
            Step();
            WaitForNextFrame();
        }
        Close();
    }

    /// <summary>One frame: the host's frame with the input read since the last one, drawing, then the input that came meanwhile.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Advance(Host ?? throw new InvalidOperationException("No host attached to the window"));
    }

    private void Advance(Host host)
    {
        double now = pacer.Now;
        // a resting window's frames are far apart; its clock still keeps time
        double longest = Resting ? 1.5 / RestingFramesPerSecond : MaxFrameSeconds;
        float seconds = double.IsNaN(lastFrameStart)
            ? 1f / Application.EffectiveFrameRate
            : (float)Math.Clamp(now - lastFrameStart, 0.0, longest);
        lastFrameStart = now;
        SyncScreen();
        Application.HasFocus = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        host.Frame(seconds);
        Guard.Run(drawFrame, null, "drawing");
        if (DrawnFrames > 0 && !firstFrameTold)
        {
            firstFrameTold = true;
            if (setup?.FirstFrameDrawn is { } told) Guard.Run(told, null, "telling of the first frame");
        }
        // Events are read at the end of every frame, drawn or not, even after a fault in drawing.
        Pump();
    }

    /// <summary>
    /// Until the next frame is due (at the application's rate, or the resting rate), sleeps and
    /// reads the input each time some comes. When the focus comes back the wait ends at once.
    /// </summary>
    public void WaitForNextFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Wait();
    }

    // unguarded: closing marks the window disposed first, then still paces the frames of a save in progress
    private void Wait()
    {
        bool resting = Resting;
        double due = pacer.NextFrameDue(resting ? RestingFramesPerSecond : Application.EffectiveFrameRate);
        for (double left = due - pacer.Now; left > 0; left = due - pacer.Now)
        {
            if (x11 is null)
                Thread.Sleep(Math.Clamp((int)Math.Ceiling(left * 1000.0), 1, resting ? RestingInputPollMilliseconds : InputPollMilliseconds));
            else if (!x11.Wait(left)) continue;
            Pump();
            if (resting && !Resting)
            {
                pacer.Restart();
                return;
            }
        }
    }

    /// <summary>Runs one frame and saves a PNG of it to the path; true when it was saved.</summary>
    public bool StepAndCapture(string path)
    {
        capturePath = Path.GetFullPath(path);
        captured = false;
        Step();
        capturePath = null;
        return captured;
    }

    private void SyncScreen()
    {
        int width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
        Screen.Width = width;
        Screen.Height = height;
        Mapping = new CanvasMapping(width, height);
    }

    /// <summary>Reads the events that came in and hands them to the host for its next frame.</summary>
    private void Pump()
    {
        queued.Clear();
        // what the display queued first, before the poll folds the clicks into the button's state
        exposed |= x11?.Scan(queued) ?? false;
        Raylib.PollInputEvents();
        if (Host is { } host) ReadInput(host);
    }

    /// <summary>
    /// The queued clicks and keys in their order; then what came in after the queue was read and
    /// before the poll: the keys first (they are older than any click still to come), then where
    /// the mouse is and how its button is.
    /// </summary>
    private void ReadInput(Host host)
    {
        foreach (var input in queued)
        {
            if (!input.IsKey) pointer.Queued(input, Mapping, host);
            else host.Key(input.Key, input.Modifiers);
        }
        // Raylib's key queue holds the presses the display scan did not take, in order: all of
        // them off X11, else only those typed since the scan.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) Key(host, key);
        pointer.Settle(new MouseState(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.GetMouseWheelMove()), Mapping, host);
    }

    // modifiers as held when the key is read
    private static void Key(Host host, int raylibKey)
    {
        var code = KeyMap.ToKeyCode(raylibKey);
        if (code == KeyCode.None) return;
        var modifiers = (Held(KeyboardKey.LeftControl, KeyboardKey.RightControl) ? KeyModifiers.Control : KeyModifiers.None)
                        | (Held(KeyboardKey.LeftShift, KeyboardKey.RightShift) ? KeyModifiers.Shift : KeyModifiers.None);
        host.Key(code, modifiers);
    }

    private static bool Held(KeyboardKey left, KeyboardKey right) => Raylib.IsKeyDown(left) || Raylib.IsKeyDown(right);

    /// <summary>
    /// Draws the frame when it differs from the last one drawn, else leaves the last picture
    /// on show: a still screen costs next to nothing. The canvas is drawn into its texture
    /// only when it changed, the backdrop into its small one at most at its own rate and not
    /// while the window rests. The picture is shown again when the window's focus changed,
    /// when the display says part of it was uncovered, and anyway now and then (a display
    /// without a compositor may have lost it), except while the window rests on a display
    /// that says so.
    /// </summary>
    private void DrawFrame()
    {
        int width = Mapping.WindowWidth, height = Mapping.WindowHeight;
        bool capture = capturePath is not null;
        bool refit = canvasLayer.Fit(width, height)
                     | backdropLayer.Fit((width + BackdropShrink - 1) / BackdropShrink, (height + BackdropShrink - 1) / BackdropShrink);
        bool focused = Raylib.IsWindowFocused();
        double now = pacer.Now;
        bool canvasChanged = canvas.Prepare(Mapping) || refit;
        // a frame early or late at the host's rate still keeps the backdrop's
        bool backdropDue = refit || capture || (!Resting && now - backdropDrawn >= 0.75 / BackdropFramesPerSecond);
        bool backdropChanged = backdropDue && (backdrop.Prepare(backdropLayer.Width, backdropLayer.Height) || refit || capture);
        bool stale = exposed || ((x11 is null || !Resting) && now - lastDrawn >= RedrawSeconds);
        if (!canvasChanged && !backdropChanged && !capture && focused == wasFocused && !stale) return;
        wasFocused = focused;
        exposed = false;
        lastDrawn = now;
        DrawnFrames++;
        if (backdropChanged) DrawBackdrop(now);
        if (canvasChanged) DrawCanvas(refit ? null : canvas.Changed);
        Raylib.BeginDrawing();
        try
        {
            if (OnePass && compose is not null) compose.Show(canvasLayer, backdropLayer, width, height);
            else ShowLayered(width, height);
            if (capturePath is not null) captured = Capture(capturePath);
        }
        finally
        {
            // Not EndDrawing: it would poll the input without looking at the queue first.
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
            fonts.EndFrame();
        }
    }

    /// <summary>The backdrop, then the canvas over it: the window filled twice.</summary>
    private void ShowLayered(int width, int height)
    {
        backdropLayer.Show(width, height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        canvasLayer.Show(width, height);
        Raylib.EndBlendMode();
    }

    private void DrawBackdrop(double now)
    {
        backdropLayer.Begin();
        try { backdrop.Draw(); }
        finally { backdropLayer.End(); }
        backdropDrawn = now;
        BackdropFrames++;
    }

    /// <summary>Draws the canvas into its texture: the parts that changed, or all of it.</summary>
    private void DrawCanvas(IReadOnlyList<PixelRect>? parts)
    {
        canvasLayer.Begin();
        try
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            canvas.Draw(parts);
            Raylib.EndBlendMode();
        }
        finally { canvasLayer.End(); }
    }

    /// <summary>Reads back what was drawn so far in this frame and writes it as a PNG, whole or not at all.</summary>
    private static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            string partial = path + ".partial.png";
            if (!Raylib.ExportImage(image, partial)) return false;
            File.Move(partial, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving the screenshot to {path} failed: {e.Message}");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Ends the run: the host shuts down (the store commits and closes), then the window closes.</summary>
    public void Close()
    {
        if (disposed) return;
        disposed = true;
        if (setup?.Closing is { } closing && WindowChrome.Placement() is { } place) Guard.Run(() => closing(place), null, "closing the window");
        // frames go on, drawn, should the store still be saving
        try { Host?.Shutdown(() => { Advance(Host); Wait(); }); }
        finally
        {
            fonts.Dispose();
            backdrop.Dispose();
            canvas.Dispose();
            backdropLayer.Dispose();
            canvasLayer.Dispose();
            compose?.Dispose();
            Raylib.CloseWindow();
            opened = false;
        }
    }

    public void Dispose() => Close();
}
