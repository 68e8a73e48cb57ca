using System.Numerics;

namespace Sudoku.Platform;

/// <summary>
/// What one run of the platform holds: the world and its scenes, frame time, input, the clipboard,
/// the window's settings, the preference store, the random source and the local clock. The static
/// names the game uses (Time, Input, Preferences…) read the current run's. A host starts a fresh run
/// and makes it current for the flow of work that made it, and for the threads and tasks that flow
/// starts, so runs side by side in one process each keep their own.
/// </summary>
internal sealed class HostServices
{
    private static readonly AsyncLocal<HostServices?> current = new();
    // what code outside any run's flow sees (a signal handler's thread): the run made last when it
    // first looks, kept for the rest of that flow, so a run started meanwhile elsewhere cannot swap
    // the world, clock or store under it halfway through
    private static HostServices latest = new();

    public static HostServices Current => current.Value ??= latest;

    /// <summary>A fresh run, current from now on in this flow; the previous run's store is closed without committing.</summary>
    public static void StartFresh()
    {
        var previous = Current;
        var fresh = new HostServices();
        latest = fresh;
        current.Value = fresh;
        try { previous.Store.Dispose(); } catch (Exception) { }
    }

    public World World = new();

    // frame time, summed in double: a float sum of many frames drifts enough to make a timed call fire a frame late
    public float DeltaTime, UnscaledDeltaTime, TimeScale = 1f;
    public double SinceStart, RealSinceStart;
    public long FrameCount;

    public readonly List<KeyCode> Keys = new();
    public readonly List<KeyPress> Presses = new();
    public Vector2 PointerPosition;

    public Func<string?>? ClipboardReader;
    public string ClipboardText = "";

    public int TargetFrameRate = -1;
    // set from a signal handler's thread too
    public volatile bool QuitRequested;
    public bool HasFocus = true;

    public int ScreenWidth = Screen.DefaultWidth, ScreenHeight = Screen.DefaultHeight;
    public ScreenOrientation Orientation = ScreenOrientation.Any;

    public readonly Dictionary<string, Action> Scenes = new(StringComparer.Ordinal);
    public string? RequestedScene;
    public string ActiveScene = "";

    public IPreferenceStore Store = new MemoryPreferenceStore();

    public Random Random = new();

    public Func<DateTimeOffset> LocalTime = () => DateTimeOffset.Now;
}
