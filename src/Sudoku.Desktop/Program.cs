using System.CommandLine;
using System.CommandLine.Help;

namespace Sudoku.Desktop;

/// <summary>The executable: plays in a window, or runs one of the headless command-line modes, one file each.</summary>
public static class Program
{
    /// <summary>The process's entry: its standard streams made ready for the mode, then the run.</summary>
    public static int Main(string[] args)
    {
        var root = Root();
        var parsed = root.Parse(args);
        // the window needs no console; every other mode prints to the one it was started from
        if (parsed.CommandResult.Command != root || parsed.Errors.Count > 0 || parsed.Action is HelpAction or VersionAction)
            WindowsConsole.AttachToParent();
        StandardOutput.Use();
        return Run(parsed);
    }

    /// <summary>Runs the command line with the console's writers as they are.</summary>
    public static int Run(string[] args) => Run(Root().Parse(args));

    private static int Run(ParseResult parsed)
    {
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine("See --help for what each mode takes.");
            return UsageError;
        }
        try { return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false }); }
        catch (OutputClosedException)
        {
            // the reader took what it wanted (generate | head): a normal end
            return 0;
        }
        catch (Exception e)
        {
            // a fault of the program's own: the whole trace, for whoever reports it
            Console.Error.WriteLine("The run stopped on an unexpected error: " + e);
            return RunFailed;
        }
    }

    /// <summary>The one exit-status rule of every mode.</summary>
    public const string ExitStatus =
        "Exit status: 0 when done; 1 when the run failed (no display, a screenshot not saved, a soak that got stuck " +
        "or could not write its store); 2 when the command line, or the input it reads, is wrong.";

    public const int RunFailed = 1;
    public const int UsageError = 2;

    /// <summary>The whole command line: the window's options on the root, a subcommand for each headless mode.</summary>
    public static RootCommand Root()
    {
        var root = new RootCommand(GameInfo.Title + ": plays in a window, or prints puzzles and the generator's figures. " + ExitStatus);
        var store = StoreOption.Create();
        WindowMode.AddTo(root, store);
        VersionAction.ReplaceOn(root);
        root.Subcommands.Add(GenerateMode.Command());
        root.Subcommands.Add(StressTestMode.Command());
        root.Subcommands.Add(SoakMode.Command(store));
        root.Subcommands.Add(GradeMode.Command());
        root.Subcommands.Add(PlayMode.Command(store));
        return root;
    }
}
