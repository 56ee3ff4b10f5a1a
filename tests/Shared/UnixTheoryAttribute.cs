namespace Grommelfen.Tests.Shared;

/// <summary>A theory about Unix files (links, FIFOs, modes); skipped on Windows.</summary>
internal sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Unix only: links, FIFOs and file modes.";
        }
    }
}
