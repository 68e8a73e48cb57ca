namespace Sudoku.Platform;

/// <summary>Runs one handler so that a fault in it is logged instead of ending the frame.</summary>
public static class Guard
{
    public static void Run(Action action, object? where, string what)
    {
        try { action(); }
        catch (Exception e) { Report(e, where, what); }
    }

    /// <summary>Logs a fault caught around one handler, naming where it happened.</summary>
    public static void Report(Exception e, object? where, string what)
    {
        string owner = where switch
        {
            Component c => $"{c.GetType().Name} on {SafeName(c)}",
            SceneObject o => o.Name,
            null => "",
            _ => where.ToString() ?? "",
        };
        Log.Error($"Fault in {what} of {owner}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    private static string SafeName(Component c)
    {
        try { return c.SceneObject.Name; } catch (InvalidOperationException) { return "?"; }
    }
}
