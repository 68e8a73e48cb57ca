using System.Text;

namespace Sudoku.Tests.Desktop;

/// <summary>Reads a .desktop file's main group the way a desktop does, escapes and quoting included.</summary>
public static class DesktopEntry
{
    public static Dictionary<string, string> Read(string path)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        bool inMain = false;
        foreach (var line in File.ReadAllLines(path))
        {
            if (line.StartsWith('[')) inMain = line == "[Desktop Entry]";
            else if (inMain && line.IndexOf('=') is > 0 and var equals) keys[line[..equals]] = line[(equals + 1)..];
        }
        return keys;
    }

    /// <summary>A string value's escapes: \s, \n, \t, \r and \\.</summary>
    public static string Unescape(string value)
    {
        var text = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\' || i + 1 == value.Length) { text.Append(value[i]); continue; }
            char next = value[++i];
            text.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', _ => next });
        }
        return text.ToString();
    }

    /// <summary>The program and arguments an Exec value runs: split at blanks outside double quotes, escapes inside them undone, %% made %.</summary>
    public static List<string> ExecArguments(string value)
    {
        string exec = Unescape(value);
        var arguments = new List<string>();
        var current = new StringBuilder();
        bool quoted = false, any = false;
        for (int i = 0; i < exec.Length; i++)
        {
            char c = exec[i];
            if (quoted && c == '\\' && i + 1 < exec.Length && "\"`$\\".Contains(exec[i + 1])) current.Append(exec[++i]);
            else if (c == '"') { quoted = !quoted; any = true; }
            else if (c == ' ' && !quoted)
            {
                if (any || current.Length > 0) arguments.Add(current.ToString());
                current.Clear();
                any = false;
            }
            else if (c == '%' && i + 1 < exec.Length && exec[i + 1] == '%') current.Append(exec[++i]);
            else current.Append(c);
        }
        Assert.False(quoted, $"an unclosed quote in Exec={value}");
        if (any || current.Length > 0) arguments.Add(current.ToString());
        return arguments;
    }
}
