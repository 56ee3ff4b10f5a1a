namespace Grommelfen.Game.Tests.Architecture;

/// <summary>A dependency of the code in one source folder on another, such as "Game/gameplay" on "Game/core".</summary>
internal readonly record struct FolderArrow(string From, string To)
{
    public override string ToString() => From + " -> " + To;
}
