namespace Grommelfen.Game.Platform;

/// <summary>What a host did with the adverts of one placement.</summary>
public sealed record AdvertCounts(int Requested, int Shown, int Rewarded, int Failed);
