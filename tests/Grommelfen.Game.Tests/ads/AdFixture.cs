using Grommelfen.Engine;
using Grommelfen.Engine.Assets;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Ads;

/// <summary>
/// A fresh world on the scripted host with the advert resources chosen by the test: the
/// parameter file (an empty object unless the shipped one is asked for), the host's parameters
/// and the table (the shipped one where not given).
/// <see cref="Init"/> starts the dispatcher as the loading panel does.
/// </summary>
internal sealed class AdFixture : IDisposable
{
    public const float Frame = 1f / 30f;

    private readonly GameTestEnvironment env = new(1);
    private readonly MemoryResourceProvider resources;

    public AdFixture(bool shippedParameters = false)
    {
        resources = env.AddMemoryResources();
        HostBridge.Install(Host);
        if (!shippedParameters)
        {
            resources.Set(ADInterface.VodmPath, "{}");
        }
    }

    public ScriptedHost Host { get; } = new();

    public LogCapture Log { get; } = new();

    public static ADInterface Dispatcher => ADInterface.Instance;

    /// <summary>A parameter file of one channel object carrying the correct marker, e.g. Vodm("mi", "\"limit_AD\":\"1,30\"").</summary>
    public static string Vodm(string channel, string fields) =>
        "{\"ydk\":\"" + ADInterface.CorrectYDK + "\",\"" + channel + "\":{" + fields + "}}";

    public AdFixture Local(string text)
    {
        resources.Set(ADInterface.VodmPath, text);
        return this;
    }

    public AdFixture Table(string csv)
    {
        resources.Set("Data/CSV/" + AdConfigData.FileName, csv);
        return this;
    }

    public AdFixture Channel(AdChannelsType channel)
    {
        BuildSetting.Instance.adChannel = channel;
        return this;
    }

    public ADInterface Init()
    {
        Dispatcher.Init();
        Host.ClearCalls();
        return Dispatcher;
    }

    /// <summary>The advert calls made since <see cref="Init"/>, as text.</summary>
    public List<string> AdCalls() => Host.Texts("AdCall");

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            GameLoop.Step(Frame);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        Log.Dispose();
        env.Dispose();
    }
}
