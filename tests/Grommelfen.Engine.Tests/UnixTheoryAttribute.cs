namespace Grommelfen.Engine.Tests;

/// <summary>A theory about Unix files (links, FIFOs, modes); skipped on Windows.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Unix only: links, FIFOs and file modes.";
        }
    }
}
