using System.Numerics;

namespace Sudoku.Platform;

/// <summary>
/// Runs the frames of the game on one thread: input, starts, updates, delayed calls and
/// routines, late updates, removals and scene loads, then the store's commit. A front end
/// draws after each frame; headless, nothing is drawn.
/// </summary>
public class Host
{
    private readonly List<InputEvent> queued = new();
    private readonly InputRouter router = new();

    /// <summary>Starts a fresh run, current for the work that made the host and what that work starts.</summary>
    public Host(IPreferenceStore? store = null)
    {
        ResetPlatform();
        if (store is not null) Preferences.Use(store);
    }

    /// <summary>Starts a fresh run of the platform in one call: a new world, time, input, store, random source and clock.</summary>
    public static void ResetPlatform() => HostServices.StartFresh();

    public int ObjectCount => World.Current.Objects.Count;

    /// <summary>
    /// Whether a frame waits for its commit to reach the disk. A window's frames never do; frames run
    /// back to back in game time (tests) wait, so what the store says keeps in step with the frames.
    /// </summary>
    public bool WaitsForTheDisk { get; set; }

    /// <summary>Loads a scene at once, replacing whatever is there.</summary>
    public void Load(string scene) => SceneManager.LoadNow(scene);

    public void Enqueue(InputEvent e) => queued.Add(e);

    public void PointerDown(Vector2 p) => Enqueue(InputEvent.Down(p));
    public void PointerMove(Vector2 p) => Enqueue(InputEvent.Move(p));
    public void PointerUp(Vector2 p) => Enqueue(InputEvent.Up(p));
    public void Wheel(Vector2 p, float notches) => Enqueue(InputEvent.Scroll(p, notches));
    public void Key(KeyCode key, KeyModifiers modifiers = KeyModifiers.None) => Enqueue(InputEvent.Press(key, modifiers));

    /// <summary>The topmost object under a canvas point that takes input.</summary>
    public static SceneObject? HitTest(Vector2 point) => InputRouter.HitTest(point);

    /// <summary>Runs one frame of the given length in seconds.</summary>
    public void Frame(float seconds)
    {
        var world = World.Current;
        Time.BeginFrame(seconds);
        Input.BeginFrame();
        if (queued.Count > 0)
        {
            // what the last frame's scene load made has started before it can be tapped
            world.RunStarts();
            int count = InOrderCount();
            var events = queued.GetRange(0, count);
            queued.RemoveRange(0, count);
            foreach (var e in events)
                Guard.Run(() => router.Deliver(e), null, "input");
        }
        world.RunStarts();
        world.RunUpdates();
        world.Scheduler.RunDue();
        world.RunLateUpdates();
        world.RemoveDestroyed();
        Guard.Run(SceneManager.PerformPendingLoad, null, "scene load");
        if (WaitsForTheDisk) Preferences.Commit();
        else Preferences.BeginCommit();
    }

    /// <summary>
    /// How many queued events this frame takes: up to a pointer event that follows a key.
    /// Pointer events act when delivered, keys when the components read them in their update,
    /// so a tap typed after a key waits for the next frame, and "tap, key, tap, key" keeps its order.
    /// </summary>
    private int InOrderCount()
    {
        bool key = false;
        for (int i = 0; i < queued.Count; i++)
        {
            if (queued[i].Kind == InputEventKind.Key) key = true;
            else if (key) return i;
        }
        return queued.Count;
    }

    /// <summary>
    /// Ends the run: the store commits what is left and closes. While its file cannot be written, frames
    /// go on for a while (each drawn by the front end's frame, when it gives one) so the player sees the game saving.
    /// </summary>
    public void Shutdown(Action? frame = null)
    {
        Preferences.Commit();
        if (Preferences.Store is SqlitePreferenceStore store)
            Guard.Run(() => store.SettleBeforeQuit(frame ?? (() => Frame(1f / 60f))), null, "saving before quitting");
        Preferences.Store.Dispose();
    }
}
