/*
 * Checks that AdNames.TryParse accepts an enum member's exact name and nothing else, for ADSpot
 * and for a second enum.
 */
using Grommelfen.Game.Ads;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Ads;

public sealed class AdNamesTests
{
    /// <summary>
    /// Enum.TryParse would accept " Home", "17" and "Home,Game", so it cannot simply take the place
    /// of AdNames here. Each refused text must also leave the default value behind.
    /// </summary>
    [Theory]
    [InlineData("Home", true, ADSpot.Home)]
    [InlineData("GameLoseCancel", true, ADSpot.GameLoseCancel)]
    [InlineData("Banner", true, ADSpot.Banner)]
    [InlineData("home", false, default(ADSpot))]
    [InlineData(" Home", false, default(ADSpot))]
    [InlineData("17", false, default(ADSpot))]
    [InlineData("Home,Game", false, default(ADSpot))]
    [InlineData("", false, default(ADSpot))]
    [InlineData(null, false, default(ADSpot))]
    public void OnlyAnExactMemberNameReadsAsItsValue(string? text, bool read, ADSpot expected)
    {
        Assert.Equal(read, AdNames.TryParse<ADSpot>(text, out var spot));
        Assert.Equal(expected, spot);
    }

    [Fact]
    public void EveryMemberOfAnotherEnumReadsBackAsItself()
    {
        foreach (var sound in Enum.GetValues<SoundName>())
        {
            Assert.True(AdNames.TryParse<SoundName>(sound.ToString(), out var read), sound.ToString());
            Assert.Equal(sound, read);
        }
    }
}
