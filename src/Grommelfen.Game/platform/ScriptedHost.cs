using System.Globalization;
using Grommelfen.Engine;
using Grommelfen.Engine.UI;

namespace Grommelfen.Game.Platform;

/// <summary>
/// The host of tests and headless runs. It keeps its latest calls in order (a bounded history),
/// answers advert requests as planned (a rewarded video succeeds and every other format stays
/// shown, unless told otherwise, or answers drawn from a seed), counts them, and can be told to
/// throw from any call. Advert outcomes arrive like a real host's (<see cref="AdReplies"/>): the
/// event callbacks at the start of the next frame, the completion message one frame later.
/// </summary>
public sealed class ScriptedHost :
    IHostApplication,
    IAdCallPlugin,
    IAdEventPlugin,
    IAnalyticsPlugin,
    IEngineUtilsPlugin,
    IHostActivity,
    IToastPlugin
{
    /// <summary>Calls kept by default; older ones are dropped.</summary>
    public const int DefaultHistoryLength = 4096;

    private static readonly AdAnswer[] randomRewarded = { AdAnswer.Success, AdAnswer.Cancelled, AdAnswer.ShowFailure };
    private static readonly AdAnswer[] randomOther = { AdAnswer.Shown, AdAnswer.Success, AdAnswer.ShowFailure };

    // Slots in pages kept below the large-object size: one large array costs megabytes of memory.
    private const int PageLength = 1024;

    private readonly RecordedCall[][] history;
    private readonly int historyLength;
    private readonly List<(AdAnswer Answer, string? AdType)> plans = new();
    private readonly Dictionary<string, string> failures = new();
    // The replies of the latest requests, kept while the world and the receiver stay, so a request makes no new object.
    private AdReplies? replies;
    private World? repliesWorld;
    private int oldest;
    private int count;
    private Random? random;

    /// <param name="tally">Counts the adverts answered; a private one when null.</param>
    /// <param name="historyLength">How many of the latest calls are kept.</param>
    public ScriptedHost(AdvertTally? tally = null, int historyLength = DefaultHistoryLength)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(historyLength, 1);
        this.historyLength = historyLength;
        history = new RecordedCall[(historyLength + PageLength - 1) / PageLength][];
        for (var page = 0; page < history.Length; page++)
        {
            history[page] = new RecordedCall[Math.Min(PageLength, historyLength - (page * PageLength))];
        }
        Adverts = tally ?? new AdvertTally();
    }

    /// <summary>The latest calls, oldest first; at most the history length.</summary>
    public IReadOnlyList<HostCall> Calls
    {
        get
        {
            var list = new HostCall[count];
            for (var i = 0; i < count; i++)
            {
                list[i] = Slot((oldest + i) % historyLength).ToHostCall();
            }

            return list;
        }
    }

    public AdvertTally Adverts { get; }

    /// <summary>What <see cref="GetParams"/> answers.</summary>
    public string AdParams { get; set; } = "{}";

    /// <summary>The answer to a RewardVideoAD request that no plan covers.</summary>
    public AdAnswer DefaultRewardedAnswer { get; set; } = AdAnswer.Success;

    /// <summary>The answer to a request of any other format that no plan covers.</summary>
    public AdAnswer DefaultOtherAnswer { get; set; } = AdAnswer.Shown;

    /// <summary>Placements (member names) for which <see cref="IsADEnable"/> answers false.</summary>
    public HashSet<string> DisabledAdSpots { get; } = new();

    /// <summary>The advert event receiver the game registered, if any.</summary>
    public IAdEventReceiver? Receiver { get; private set; }

    /// <summary>The calls as text ("UMEvent.SendEvent(LevelStart, level-5)"), optionally of one plugin only.</summary>
    public List<string> Texts(string? plugin = null) =>
        Calls.Where(c => plugin is null || c.Plugin == plugin).Select(c => c.ToString()).ToList();

    public void ClearCalls()
    {
        foreach (var page in history)
        {
            Array.Clear(page);
        }

        oldest = 0;
        count = 0;
    }

    /// <summary>Every request that no plan covers is answered with an outcome drawn from <paramref name="seed"/>.</summary>
    public void AnswerRandomly(int seed) => random = new Random(seed);

    /// <summary>Answers a later advert request: the first unused plan whose format matches (any format when null).</summary>
    public void Plan(AdAnswer answer, string? adType = null) => plans.Add((answer, adType));

    /// <summary>Makes every later call with this key ("UMEvent.SendEvent", "Host.GetAnalytics") record itself and throw.</summary>
    public void FailOn(string key, string message) => failures[key] = message;

    /// <summary>Sends a message as the host does: delivered at the start of the next frame.</summary>
    public void SendMessage(string objectName, string method, string argument) =>
        World.Current.Messages.Post(objectName, method, argument);

    public IAdCallPlugin GetAdCall() => Obtain<IAdCallPlugin>(nameof(GetAdCall));

    public IAdEventPlugin GetAdEvent() => Obtain<IAdEventPlugin>(nameof(GetAdEvent));

    public IAnalyticsPlugin GetAnalytics() => Obtain<IAnalyticsPlugin>(nameof(GetAnalytics));

    public IEngineUtilsPlugin GetEngineUtils() => Obtain<IEngineUtilsPlugin>(nameof(GetEngineUtils));

    public IHostActivity GetActivity() => Obtain<IHostActivity>(nameof(GetActivity));

    public IToastPlugin GetToast() => Obtain<IToastPlugin>(nameof(GetToast));

    public string GetParams()
    {
        Record("AdCall", nameof(GetParams));
        return AdParams;
    }

    public void ShowAd(string adType, string adSpot, string mark)
    {
        Record("AdCall", nameof(ShowAd), adType, adSpot, mark);
        Adverts.Requested(adSpot);
        var answer = TakeAnswer(adType);
        var world = World.Current;
        if (replies is null || !ReferenceEquals(repliesWorld, world) || !ReferenceEquals(replies.Receiver, Receiver))
        {
            replies = new AdReplies(world, Adverts, Receiver);
            repliesWorld = world;
        }

        replies.AnswerNextFrame(answer, adType, adSpot);
    }

    public void CloseAd(string adType, string adSpot, string mark) => Record("AdCall", nameof(CloseAd), adType, adSpot, mark);

    public void SetAdInterface(IAdEventReceiver receiver)
    {
        Record("AdEvent", nameof(SetAdInterface), receiver.GetType().Name);
        Receiver = receiver;
    }

    public void SendEvent(string name, string parameters) => Record("UMEvent", nameof(SendEvent), name, parameters);

    public void GameEvent(string name, string parameters) => Record("UMEvent", nameof(GameEvent), name, parameters);

    public void StartLevel(string level) => Record("UMEvent", nameof(StartLevel), level);

    public void FailLevel(string level) => Record("UMEvent", nameof(FailLevel), level);

    public void FinishLevel(string level) => Record("UMEvent", nameof(FinishLevel), level);

    public void PageStart(string pageName) => Record("UMEvent", nameof(PageStart), pageName);

    public void PageEnd(string pageName) => Record("UMEvent", nameof(PageEnd), pageName);

    public void PayEvent(float price, float coin, int source) =>
        Record("UMEvent", nameof(PayEvent), Text(price), Text(coin), Text(source));

    public void PayEvent(float money, string item, int number, float price, int source) =>
        Record("UMEvent", nameof(PayEvent), Text(money), item, Text(number), Text(price), Text(source));

    public void ShakePhone(long milliseconds, int amplitude) =>
        Record("EngineUtils", nameof(ShakePhone), Text(milliseconds), Text(amplitude));

    public void ShakePhoneSequence(long milliseconds, int amplitude, int repeat) =>
        Record("EngineUtils", nameof(ShakePhoneSequence), Text(milliseconds), Text(amplitude), Text(repeat));

    public void ShakeStop() => Record("EngineUtils", nameof(ShakeStop));

    public bool IsADEnable(string adSpot)
    {
        Record("Activity", nameof(IsADEnable), adSpot);
        return !DisabledAdSpots.Contains(adSpot);
    }

    public void MoreGame() => Record("Activity", nameof(MoreGame));

    public void OnAboutInfo() => Record("Activity", nameof(OnAboutInfo));

    public void OnExitGame() => Record("Activity", nameof(OnExitGame));

    /// <summary>The scripted host's interface thread is the caller's: the action runs at once.</summary>
    public void RunOnUiThread(Action action)
    {
        Record("Activity", nameof(RunOnUiThread));
        action();
    }

    public void ShowLong(IHostActivity activity, string text) => Record("Toast", nameof(ShowLong), text);

    private static string Text(float value) => value.ToString(null, CultureInfo.InvariantCulture);

    private static string Text(long value) => NumberTexts.Of(value);

    private T Obtain<T>(string method)
        where T : class
    {
        Record("Host", method);
        return (T)(object)this;
    }

    private void Record(string plugin, string method) => Record(new RecordedCall(plugin, method, 0));

    private void Record(string plugin, string method, string a0) => Record(new RecordedCall(plugin, method, 1, a0));

    private void Record(string plugin, string method, string a0, string a1) => Record(new RecordedCall(plugin, method, 2, a0, a1));

    private void Record(string plugin, string method, string a0, string a1, string a2) =>
        Record(new RecordedCall(plugin, method, 3, a0, a1, a2));

    private void Record(string plugin, string method, string a0, string a1, string a2, string a3, string a4) =>
        Record(new RecordedCall(plugin, method, 5, a0, a1, a2, a3, a4));

    private void Record(RecordedCall call)
    {
        if (count < historyLength)
        {
            Slot((oldest + count) % historyLength) = call;
            count++;
        }
        else
        {
            Slot(oldest) = call;
            oldest = (oldest + 1) % historyLength;
        }

        // The key is only built when a failure is planned, so recording allocates nothing.
        if (failures.Count > 0 && failures.TryGetValue(call.Plugin + "." + call.Method, out var message))
        {
            throw new InvalidOperationException(message);
        }
    }

    private ref RecordedCall Slot(int index) => ref history[index / PageLength][index % PageLength];

    private AdAnswer TakeAnswer(string adType)
    {
        var index = PlanFor(adType);
        var rewarded = adType == AdReplies.RewardedFormat;
        if (index < 0 && random is not null)
        {
            var choices = rewarded ? randomRewarded : randomOther;
            return choices[random.Next(choices.Length)];
        }

        if (index < 0)
        {
            return rewarded ? DefaultRewardedAnswer : DefaultOtherAnswer;
        }

        var answer = plans[index].Answer;
        plans.RemoveAt(index);
        return answer;
    }

    // The first plan for the format (or for any); a loop, so looking allocates nothing.
    private int PlanFor(string adType)
    {
        for (var i = 0; i < plans.Count; i++)
        {
            if (plans[i].AdType is null || plans[i].AdType == adType)
            {
                return i;
            }
        }

        return -1;
    }
}
