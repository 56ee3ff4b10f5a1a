using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Ads;

/// <summary>The scripted host of a headless run, answering adverts as --ads asks.</summary>
internal static class ScriptedAdverts
{
    /// <param name="seed">The run's seed; random answers are drawn from it, apart from the game's own draws.</param>
    public static ScriptedHost Host(AdsMode mode, int seed, AdvertTally adverts)
    {
        var host = new ScriptedHost(adverts);
        switch (mode)
        {
            case AdsMode.Instant:
                host.DefaultRewardedAnswer = AdAnswer.Success;
                host.DefaultOtherAnswer = AdAnswer.Success;
                break;
            case AdsMode.Fail:
                host.DefaultRewardedAnswer = AdAnswer.ShowFailure;
                host.DefaultOtherAnswer = AdAnswer.ShowFailure;
                break;
            case AdsMode.Random:
                host.AnswerRandomly(seed);
                break;
        }

        return host;
    }
}
