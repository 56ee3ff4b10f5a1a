namespace Grommelfen.Engine.Persistence;

/// <summary>What a directory entry is, without following a symbolic link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,

    /// <summary>A FIFO, device or socket.</summary>
    Special,
}
