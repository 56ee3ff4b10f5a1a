namespace Grommelfen.Game.Ads;

/// <summary>
/// The log line of one kind of advert call ("prefix" + format + "-" + placement + "-" + mark + "suffix"),
/// kept per format and placement for the empty mark the game passes (null reads as empty), so a repeated call logs without new text.
/// </summary>
internal sealed class AdCallTexts
{
    private readonly string prefix;
    private readonly string suffix;
    private readonly TextGrid made = new();

    public AdCallTexts(string prefix, string suffix)
    {
        this.prefix = prefix;
        this.suffix = suffix;
    }

    public string Of(ADType adType, ADSpot adSpot, string mark)
    {
        if (!string.IsNullOrEmpty(mark))
        {
            return $"{prefix}{adType}-{adSpot}-{mark}{suffix}";
        }

        if (made.Get((int)adType, (int)adSpot) is not { } text)
        {
            text = $"{prefix}{adType}-{adSpot}-{suffix}";
            made.Keep((int)adType, (int)adSpot, text);
        }

        return text;
    }
}
