namespace Grommelfen.Engine.Persistence;

/// <summary>
/// The folder for save files, logs and, when given explicitly, the key-value and protected stores.
/// Resolution order: the --data-dir value, then GROMMELFEN_DATA_DIR, then the per-user data folder.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "GROMMELFEN_DATA_DIR";

    private static readonly object gate = new();
    private static string? option;
    private static string? resolved;
    private static bool resolvedExplicit;

    /// <summary>The absolute folder; resolved on first read and created when missing.</summary>
    public static string Path
    {
        get
        {
            lock (gate)
            {
                Resolve();
                Directory.CreateDirectory(resolved!);
                return resolved!;
            }
        }
    }

    /// <summary>The absolute folder, resolved but not created; throws for a path the OS cannot use.</summary>
    public static string Location
    {
        get
        {
            lock (gate)
            {
                Resolve();
                return resolved!;
            }
        }
    }

    /// <summary>True when the folder comes from the option or the environment variable.</summary>
    public static bool IsExplicit
    {
        get
        {
            lock (gate)
            {
                Resolve();
                return resolvedExplicit;
            }
        }
    }

    /// <summary>
    /// Sets the --data-dir value (null: none) and forgets the resolved folder, so the next read
    /// resolves anew; the open stores are dropped and reopen in the new place. Waits for the
    /// saves still being written first.
    /// </summary>
    public static void Configure(string? explicitDirectory)
    {
        // Saves still being written belong to the old folder.
        SaveWriter.Flush();
        lock (gate)
        {
            option = explicitDirectory;
            resolved = null;
        }

        KeyValueStore.DropCurrent();
        ProtectedStore.DropCurrent();
    }

    /// <summary>The per-user data folder of this OS (Linux: $XDG_DATA_HOME/Grommelfen or ~/.local/share/Grommelfen).</summary>
    public static string UserDataFolder()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            // LocalApplicationData is %LOCALAPPDATA% on Windows and ~/Library/Application Support on macOS.
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
        }

        return System.IO.Path.Combine(XdgBase("XDG_DATA_HOME", ".local/share"), AppFolder);
    }

    /// <summary>The per-user configuration folder (Linux: $XDG_CONFIG_HOME/Grommelfen or ~/.config/Grommelfen).</summary>
    public static string UserConfigFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);
        }

        if (OperatingSystem.IsMacOS())
        {
            return UserDataFolder();
        }

        return System.IO.Path.Combine(XdgBase("XDG_CONFIG_HOME", ".config"), AppFolder);
    }

    private const string AppFolder = "Grommelfen";

    private static void Resolve()
    {
        if (resolved is not null)
        {
            return;
        }

        var given = NonEmpty(option) ?? NonEmpty(Environment.GetEnvironmentVariable(EnvironmentVariable));
        var full = System.IO.Path.GetFullPath(given ?? UserDataFolder());
        resolvedExplicit = given is not null;
        resolved = full;
    }

    private static string XdgBase(string variable, string homeRelative)
    {
        // The XDG rules ignore relative values.
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && System.IO.Path.IsPathRooted(value))
        {
            return value;
        }

        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), homeRelative);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
