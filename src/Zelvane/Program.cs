using Zelvane.App;

namespace Zelvane;

/// <summary>Starts the game: reads the command line, runs the game and turns failures into clear exit codes.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // From the first moment: a quit signal is kept for the game, and a closed or full output stops nothing.
        using var signals = QuitSignals.Listen();
        ConsoleGuard.Install();
        var options = CommandLine.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help to see the options.");
            return GameRunner.ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            Console.Out.Flush();
            if (ConsoleGuard.OutputProblem is not { } lost) return GameRunner.ExitOk;
            Console.Error.WriteLine($"The help could not be written to standard output: {lost}");
            return GameRunner.ExitFailed;
        }
        if (options.WriteIcon != null) return IconFile.Write(options.WriteIcon);
        try
        {
            return GameRunner.Run(options, signals);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Zelvane stopped because of an unexpected error:");
            Console.Error.WriteLine(e);
            return GameRunner.ExitFailed;
        }
    }
}
