namespace Sudoku.Platform;

/// <summary>The run's one preference store, reached statically as the game's parts expect.</summary>
public static class Preferences
{
    public static IPreferenceStore Store
    {
        get => HostServices.Current.Store;
        private set => HostServices.Current.Store = value;
    }

    /// <summary>Puts a store in place; the previous one is committed and closed.</summary>
    public static void Use(IPreferenceStore store)
    {
        if (ReferenceEquals(store, Store)) return;
        var previous = Store;
        Store = store;
        try { previous.Commit(); previous.Dispose(); }
        catch (Exception e) { Log.Error("Closing the previous preference store failed: " + e.Message); }
    }

    public static int GetInt(string key) => Store.GetInt(key);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static string GetString(string key) => Store.GetString(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static bool IsUnreadable(string key) => Store.IsUnreadable(key);
    public static IReadOnlyList<string> GetKeys() => Store.GetKeys();
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Commits what changed and waits until it is durable; a failure is logged and play goes on.</summary>
    public static void Commit()
    {
        try { Store.Commit(); }
        catch (Exception e) { Log.Error("Saving preferences failed: " + e.Message); }
    }

    /// <summary>The end of a frame: what changed is handed over to be committed, without waiting for the disk.</summary>
    public static void BeginCommit()
    {
        try { Store.BeginCommit(); }
        catch (Exception e) { Log.Error("Saving preferences failed: " + e.Message); }
    }

    /// <summary>A fresh in-memory store; the previous store is closed without committing.</summary>
    public static void Reset()
    {
        var previous = Store;
        Store = new MemoryPreferenceStore();
        try { previous.Dispose(); } catch (Exception) { }
    }
}
