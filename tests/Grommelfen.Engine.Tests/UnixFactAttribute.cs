namespace Grommelfen.Engine.Tests;

/// <summary>A fact about Unix file modes or XDG folders; skipped on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Unix only: file modes and XDG folders.";
        }
    }
}
