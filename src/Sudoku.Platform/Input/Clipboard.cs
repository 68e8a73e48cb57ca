namespace Sudoku.Platform;

/// <summary>
/// The system clipboard's text, as the front end reads it; headless, a text a test puts there.
/// </summary>
public static class Clipboard
{
    private static HostServices Run => HostServices.Current;

    /// <summary>The clipboard's text now; empty when it holds none.</summary>
    public static string Text => (Run.ClipboardReader is { } read ? read() : Run.ClipboardText) ?? "";

    /// <summary>The front end's way of reading the system clipboard.</summary>
    public static void ReadWith(Func<string?> read) => Run.ClipboardReader = read;

    /// <summary>Puts a text on the headless clipboard.</summary>
    public static void Hold(string text) => Run.ClipboardText = text;
}
