namespace Sudoku.Platform;

/// <summary>
/// The system clipboard's text, as the front end reads it; headless, a text a test puts there.
/// </summary>
public static class Clipboard
{
    private static Func<string?>? reader;
    private static string held = "";

    /// <summary>The clipboard's text now; empty when it holds none.</summary>
    public static string Text => (reader is { } read ? read() : held) ?? "";

    /// <summary>The front end's way of reading the system clipboard.</summary>
    public static void ReadWith(Func<string?> read) => reader = read;

    /// <summary>Puts a text on the headless clipboard.</summary>
    public static void Hold(string text) => held = text;

    public static void Reset()
    {
        reader = null;
        held = "";
    }
}
