namespace Grommelfen.Game.Ads;

public sealed partial class ADInterface
{
    /// <summary>The advert parameters of one channel; times in seconds, codes are keys of <see cref="largeDictDef"/>.</summary>
    public sealed class AdVodmData
    {
        public AdChannelsType _Channels;

        public bool _isLimitAd;

        public bool _isLoopS;

        public bool _isLoopL;

        public float _limitTime;

        public float _loopTimeS;

        public float _loopTimeL;

        public List<string> largeAdPointList = new();

        public List<string> largeAdLoopList = new();
    }
}
