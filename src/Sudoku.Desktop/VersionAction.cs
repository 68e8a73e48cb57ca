using System.CommandLine;
using System.CommandLine.Invocation;
using Sudoku.Persistence;

namespace Sudoku.Desktop;

/// <summary>--version prints the game's own version, the one the menu shows, rather than the assembly's.</summary>
public sealed class VersionAction : SynchronousCommandLineAction
{
    public static string Text => GameInfo.Title + " " + GlobalData.softwareVerion;

    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(Text);
        return 0;
    }
}
