using System.CommandLine;
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.CommandLine;

/// <summary>
/// <c>silkwax save show|check [--data-dir DIR]</c>: print the stored progress as JSON, or check the
/// data files' invariants. Both only read the files; neither changes them. Their report lines quote
/// paths and stored values, escaped (the JSON of <c>show</c> escapes its own).
/// </summary>
internal static class SaveCommand
{
    /// <summary>The <c>save</c> command with its two subcommands.</summary>
    public static Command Create()
    {
        var save = new Command("save", "Read the saved progress without changing it");
        save.Add(Sub("show", "Print every stored record and preference as one JSON object", static dir => SaveTool.Show(dir, Console.Out, new LineEscapingWriter(Console.Error))));
        save.Add(Sub("check", "Decode every data file and check its invariants; exit 1 listing each problem", static dir => SaveTool.Check(dir, new LineEscapingWriter(Console.Out), new LineEscapingWriter(Console.Error), PlayerData.SalonItemCount)));
        return save;
    }

    private static Command Sub(string name, string description, Func<string, int> action)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder holding the data files (default: the platform's per-user data folder)",
            HelpName = "DIR",
        };
        var command = new Command(name, description) { dataDir };
        command.Validators.Add(result =>
        {
            // A missing or twice-given value is the parser's error already; there is no value to look at.
            if (result.GetResult(dataDir) is { Tokens.Count: > 1 } or { Tokens.Count: 0, Implicit: false })
            {
                return;
            }
            if (SilkwaxCommandLine.DataDirProblem(result.GetValue(dataDir)) is { } problem)
            {
                result.AddError(problem);
            }
        });
        command.SetAction(result => Run(action, Path.GetFullPath(result.GetValue(dataDir) ?? PersistentData.DefaultPath())));
        return command;
    }

    // A folder the user cannot read, or a name longer than the file system takes, is one plain line.
    private static int Run(Func<string, int> action, string dir)
    {
        try
        {
            // Looked at first, so that a folder nobody may look into is not taken for a missing one.
            DataFile.Exists(dir);
            return action(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return DesktopApp.Fail($"cannot read the data folder {dir}: {FileProblem.Plainly(ex)}");
        }
    }
}
