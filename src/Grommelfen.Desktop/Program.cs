using System.Runtime.CompilerServices;
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Desktop;

public static class Program
{
    /// <summary>Exit status when the shipped data cannot make a level.</summary>
    public const int UnplayableExitCode = 1;

    public static int Main(string[] args)
    {
        Platform.GlLibrary.Register();
        if (CommandLine.AsksForHelp(args))
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Say($"Grommelfen: {error}");
            Say(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine(BuildInfo.Line);
            return 0;
        }

        if (options.DataDirectory is { } given && string.IsNullOrWhiteSpace(given))
        {
            Say("Grommelfen: --data-dir is blank; give the folder for save files and logs.");
            return CommandLine.UsageExitCode;
        }

        DataDirectory.Configure(options.DataDirectory);
        if (!options.Headless)
        {
            // The window opens hidden while its start worker claims the folder and checks the data.
            return RunWindowed(options);
        }

        using var folder = ClaimedDataFolder.Claim(out var problem);
        if (folder is null)
        {
            Say(problem!);
            return CommandLine.UsageExitCode;
        }

        if (PlayableData.Problem() is { } unplayable)
        {
            Say(unplayable);
            return UnplayableExitCode;
        }

        return HeadlessRunner.Run(options);
    }

    // Kept out of Main so that compiling Main never loads the Raylib assembly on the headless path.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunWindowed(LaunchOptions options) => new DesktopApp(options).Run();

    /// <summary>One line on standard error; a console that cannot be written does not matter here.</summary>
    internal static void Say(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }
}
