namespace Grommelfen.Desktop.Tests;

/// <summary>The test classes that open windows; they share one <see cref="DisplayFixture"/>.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Display";
}
