namespace Grommelfen.Tests.Shared;

/// <summary>A fact about Unix file modes or XDG folders; skipped on Windows.</summary>
internal sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Unix only: file modes and XDG folders.";
        }
    }
}
