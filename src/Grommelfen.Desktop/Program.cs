using System.Runtime.CompilerServices;

namespace Grommelfen.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (CommandLine.AsksForHelp(args))
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Grommelfen: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }

        return options.Headless ? HeadlessRunner.Run(options) : RunWindowed(options);
    }

    // Kept out of Main so that compiling Main never loads the Raylib assembly on the headless path.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunWindowed(LaunchOptions options) => new DesktopApp(options).Run();
}
