/*
 * Turns the argument list into a LaunchOptions value or a one-line error. Parse walks the list
 * from left to right, and Apply folds each option into a copy of the options read so far. A
 * malformed value comes back as null from the small value readers through Apply to Parse, which
 * words the message. Conflict checks combinations only after the whole list is read, so the order
 * of options does not matter. Parse itself refuses --help and -h as unknown, so AsksForHelp has to
 * be consulted before it.
 */
using System.Globalization;
using Grommelfen.Desktop.Ads;

namespace Grommelfen.Desktop;

/// <summary>Parses the executable's arguments. Every option may appear once; anything else is refused.</summary>
public static class CommandLine
{
    /// <summary>Exit status for arguments that cannot be used.</summary>
    public const int UsageExitCode = 2;

    public const string Usage = """
        Usage: Grommelfen [options]
          --data-dir DIR      where save files, logs and stores go
          --headless          no window: the game on the scripted host, fixed 1/30 s frames
          --autoplay          a built-in player plays every screen
          --autoplay-idle     a built-in player starts each level and then does nothing
          --levels N          quit once the level number has been raised N times
          --frames N          quit after N frames
          --seed N            seed of every random draw
          --size WxH          window size (default 540x960)
          --screenshot FILE   save a PNG of the last frame (windowed)
          --report FILE       write a JSON report of the run
          --ads MODE          advert host: normal, instant or fail (and random headless)
          --version           print the version and the commit it was built from
          --help              print this and exit
        """;

    // Far above any screen, low enough that width times height stays a sane allocation.
    private const int MaxWindowSide = 16384;

    /// <summary>
    /// Options that stand alone. A new option needs its name here or in the set below, and its own
    /// case in Apply, whose default would otherwise store it as the report path.
    /// </summary>
    private static readonly HashSet<string> flags = new() { "--headless", "--autoplay", "--autoplay-idle", "--version" };

    /// <summary>
    /// Options that consume the argument after them. Both sets compare exactly, so "--Seed" is
    /// unknown.
    /// </summary>
    private static readonly HashSet<string> valued = new() { "--data-dir", "--levels", "--frames", "--seed", "--size", "--screenshot", "--report", "--ads" };

    /// <summary>Whether the arguments ask for the usage (--help or -h anywhere), which then is all that happens.</summary>
    public static bool AsksForHelp(IReadOnlyList<string> args) => args.Contains("--help") || args.Contains("-h");

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!flags.Contains(name) && !valued.Contains(name))
            {
                error = $"unknown option \"{name}\".";
                return null;
            }

            // Add returns false for a name already in the set, so a repeat is refused even when
            // its value is the same.
            if (!seen.Add(name))
            {
                error = $"{name} is given more than once.";
                return null;
            }

            var value = "";
            if (valued.Contains(name))
            {
                // A following option is not swallowed as a value: "--seed --headless" reports that
                // --seed needs one. A single dash passes, so "--seed -5" works.
                if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{name} needs a value.";
                    return null;
                }

                // Moves the index onto the value, so the loop does not read it as an option name
                // next.
                value = args[++i];
            }

            var next = Apply(options, name, value);
            if (next is null)
            {
                // Only options with a checked value get here; --levels and --frames share the last
                // wording.
                error = name == "--size"
                    ? $"--size takes WIDTHxHEIGHT in pixels (1 to {MaxWindowSide} each), not \"{value}\"."
                    : name == "--ads"
                    ? $"--ads takes normal, instant, fail or random, not \"{value}\"."
                    : $"{name} takes {(name == "--seed" ? "a whole number" : "a positive whole number")}, not \"{value}\".";
                return null;
            }

            options = next;
        }

        error = Conflict(options);
        return error is null ? options : null;
    }

    /// <summary>The options with this one applied; null when its value is malformed.</summary>
    private static LaunchOptions? Apply(LaunchOptions options, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                return options with { DataDirectory = value };
            case "--headless":
                return options with { Headless = true };
            case "--autoplay":
                return options with { Autoplay = true };
            case "--autoplay-idle":
                return options with { AutoplayIdle = true };
            case "--version":
                return options with { ShowVersion = true };
            case "--levels":
                return Count(value) is { } levels ? options with { Levels = levels } : null;
            case "--frames":
                return Count(value) is { } frames ? options with { Frames = frames } : null;
            case "--seed":
                // Accepts a sign, so zero and negative seeds are valid; spaces, separators and
                // numbers beyond the int range give null.
                return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) ? options with { Seed = seed } : null;
            case "--size":
                // "540x960" gives two parts. "540x" does too, but Side refuses the empty second
                // one; "540X960" stays whole and "1x2x3" gives three, so both are refused.
                var parts = value.Split('x');
                return parts.Length == 2 && Side(parts[0]) is { } width && Side(parts[1]) is { } height
                    ? options with { Width = width, Height = height }
                    : null;
            case "--screenshot":
                return options with { Screenshot = value };
            case "--ads":
                return Ads(value) is { } ads ? options with { Ads = ads } : null;
            // Only --report is left here, because Parse lets no name through that is outside the
            // two sets.
            default:
                return options with { Report = value };
        }
    }

    /// <summary>
    /// Returns the message of the first clash found, or null when the options go together.
    /// </summary>
    private static string? Conflict(LaunchOptions options)
    {
        if (options.Autoplay && options.AutoplayIdle)
        {
            return "--autoplay and --autoplay-idle exclude each other.";
        }

        if (!options.Headless && options.Ads == AdsMode.Random)
        {
            return "--ads random draws the answers headless only; the window takes normal, instant or fail.";
        }

        if (options.Headless && options.Screenshot is not null)
        {
            return "--screenshot needs a window; it cannot go with --headless.";
        }

        return null;
    }

    /// <summary>
    /// Matches exact lower-case names. "random" is accepted here whatever the mode, since
    /// --headless may still follow; Conflict settles that later.
    /// </summary>
    private static AdsMode? Ads(string text) => text switch
    {
        "normal" => AdsMode.Normal,
        "instant" => AdsMode.Instant,
        "fail" => AdsMode.Fail,
        "random" => AdsMode.Random,
        _ => null,
    };

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5" and " 5" give null, as do "0" and "3000000000",
    /// which overflows an int.
    /// </summary>
    private static int? Count(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : null;

    /// <summary>
    /// Count has already ruled out zero, which leaves 1 to 16384; 16385 gives null.
    /// </summary>
    private static int? Side(string text) => Count(text) is { } side && side <= MaxWindowSide ? side : null;
}
