namespace Sudoku.Platform;

/// <summary>Scenes registered by name; a load replaces the current scene at the end of the frame.</summary>
public static class SceneManager
{
    private static HostServices Run => HostServices.Current;

    public static string ActiveScene
    {
        get => Run.ActiveScene;
        private set => Run.ActiveScene = value;
    }

    /// <summary>The scene asked for in this frame, loaded when the frame ends.</summary>
    public static string? PendingScene => Run.RequestedScene;

    public static IReadOnlyList<SceneObject> Roots => World.Current.Roots;

    /// <summary>Registers the operation that builds a scene's objects.</summary>
    public static void Register(string name, Action build) => Run.Scenes[name] = build;

    public static bool IsRegistered(string name) => Run.Scenes.ContainsKey(name);

    public static void LoadScene(string name)
    {
        if (!Run.Scenes.ContainsKey(name))
        {
            Log.Error("No scene named " + name);
            return;
        }
        Run.RequestedScene = name;
    }

    /// <summary>The first active object with the name, or none.</summary>
    public static SceneObject? Find(string name) => World.Current.Find(name);

    /// <summary>Every active object carrying the tag, in creation order.</summary>
    public static List<SceneObject> FindActiveWithTag(string tag) => World.Current.FindActiveWithTag(tag);

    /// <summary>Builds the objects of a scene in the current world; used by loads and by tests.</summary>
    public static void Build(Action build)
    {
        var world = World.Current;
        world.Suspend();
        try { Guard.Run(build, null, "scene build"); }
        finally { world.Resume(); }
        world.CreateAllPending();
    }

    /// <summary>Performs a requested load: the old scene goes, the new one is built.</summary>
    internal static void PerformPendingLoad()
    {
        if (Run.RequestedScene is not { } name) return;
        Run.RequestedScene = null;
        LoadNow(name);
    }

    internal static void LoadNow(string name)
    {
        if (!Run.Scenes.TryGetValue(name, out var build))
        {
            Log.Error("No scene named " + name);
            return;
        }
        World.Current.ClearScene();
        ActiveScene = name;
        Build(build);
    }
}
