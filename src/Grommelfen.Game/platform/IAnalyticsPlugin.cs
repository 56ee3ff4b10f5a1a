namespace Grommelfen.Game.Platform;

/// <summary>The host's analytics recorder.</summary>
public interface IAnalyticsPlugin
{
    /// <summary>A named event; <paramref name="parameters"/> is the "key-value|key-value" text.</summary>
    void SendEvent(string name, string parameters);

    /// <summary>A game event; <paramref name="parameters"/> is the "key.value_key.value" text.</summary>
    void GameEvent(string name, string parameters);

    void StartLevel(string level);

    void FailLevel(string level);

    void FinishLevel(string level);

    void PageStart(string pageName);

    void PageEnd(string pageName);

    void PayEvent(float price, float coin, int source);

    void PayEvent(float money, string item, int number, float price, int source);
}
