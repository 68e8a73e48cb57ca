using System.CommandLine;
using System.CommandLine.Invocation;
using Sudoku.Shared;

namespace Sudoku.Desktop;

/// <summary>
/// --version prints the game's own version, the one the menu shows, rather than the assembly's;
/// like --help it is taken after any mode and whatever else the line holds.
/// </summary>
public sealed class VersionAction : SynchronousCommandLineAction
{
    public static string Text => GameInfo.Title + " " + StartUpCheck.softwareVerion;

    public override bool ClearsParseErrors => true;

    /// <summary>Puts an option of every mode in place of the root's own --version.</summary>
    public static void ReplaceOn(RootCommand root)
    {
        foreach (var builtIn in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(builtIn);
        root.Options.Add(new Option<bool>("--version")
        {
            Description = "Print the game's version and exit",
            Recursive = true,
            Arity = ArgumentArity.Zero,
            Action = new VersionAction(),
        });
    }

    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(Text);
        return 0;
    }
}
