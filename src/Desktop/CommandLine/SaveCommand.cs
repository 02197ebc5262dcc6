using System.CommandLine;
using Silkwax.Engine;

namespace Silkwax.Desktop.CommandLine;

/// <summary>
/// <c>silkwax save show|check [--data-dir DIR]</c>: print the stored progress as JSON, or check the
/// data files' invariants. Both only read the files; neither changes them.
/// </summary>
internal static class SaveCommand
{
    /// <summary>The <c>save</c> command with its two subcommands.</summary>
    public static Command Create()
    {
        var save = new Command("save", "Read the saved progress without changing it");
        save.Add(Sub("show", "Print every stored record and preference as one JSON object", static dir => SaveTool.Show(dir, Console.Out, Console.Error)));
        save.Add(Sub("check", "Decode every data file and check its invariants; exit 1 listing each problem", static dir => SaveTool.Check(dir, Console.Out, Console.Error, Tuning.SalonItemCount)));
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
            if (SilkwaxCommandLine.DataDirProblem(result.GetValue(dataDir)) is { } problem)
            {
                result.AddError(problem);
            }
        });
        command.SetAction(result => action(Path.GetFullPath(result.GetValue(dataDir) ?? PersistentData.DefaultPath())));
        return command;
    }
}
