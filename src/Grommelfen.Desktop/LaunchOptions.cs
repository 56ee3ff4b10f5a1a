using Grommelfen.Desktop.Ads;

namespace Grommelfen.Desktop;

/// <summary>What the command line asked for; null or false where an option was not given.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Folder for save files, logs and stores.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>No window and no Raylib: fixed 1/30 s frames as fast as the CPU allows.</summary>
    public bool Headless { get; init; }

    /// <summary>
    /// Nothing will draw the run: presentation work whose only reader is the picture is skipped
    /// (see <c>World.SkipPresentation</c>). The headless runner sets it; sessions made in tests leave it off.
    /// </summary>
    public bool SkipPresentation { get; init; }

    /// <summary>A built-in player plays through the input path.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A built-in player starts each level and then does nothing.</summary>
    public bool AutoplayIdle { get; init; }

    /// <summary>Quit once the level number has been raised this many times.</summary>
    public int? Levels { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    public int? Seed { get; init; }

    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = DefaultHeight;

    /// <summary>PNG file for the last frame drawn.</summary>
    public string? Screenshot { get; init; }

    /// <summary>JSON file for the run's report.</summary>
    public string? Report { get; init; }

    /// <summary>How the host answers adverts.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Normal;

    /// <summary>Print the version and exit; nothing runs.</summary>
    public bool ShowVersion { get; init; }
}
