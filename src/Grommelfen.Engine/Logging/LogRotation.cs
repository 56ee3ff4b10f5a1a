namespace Grommelfen.Engine.Logging;

/// <summary>
/// Rotation of an append-only log: once it passes <see cref="MaxBytes"/>, "name" becomes
/// "name.1" and "name.1" becomes "name.2"; older copies are dropped.
/// </summary>
public static class LogRotation
{
    public const long MaxBytes = 8L * 1024 * 1024;

    public const int KeptCopies = 2;

    /// <summary>Shifts the copies and moves the log to "name.1"; the caller reopens "name". A failure is left to the caller.</summary>
    public static void Rotate(string path)
    {
        for (var n = KeptCopies - 1; n >= 1; n--)
        {
            var older = $"{path}.{n}";
            if (File.Exists(older))
            {
                File.Move(older, $"{path}.{n + 1}", overwrite: true);
            }
        }

        File.Move(path, path + ".1", overwrite: true);
    }
}
