namespace Longshot.Game.Sdk;

/// <summary>The publisher's services: start-up with a ready callback, remote values, level reports, the rate prompt, the privacy screen.</summary>
public interface IPublisherSdk
{
    /// <summary>True once the ready callbacks have run.</summary>
    bool IsReady { get; }

    /// <summary>Adds a callback run once when the service is ready (at once if it already is).</summary>
    void RegisterReadyCallback(Action callback);

    /// <summary>Starts the service; a second call does nothing.</summary>
    void Initialize();

    /// <summary>The integer remote value under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or malformed.</summary>
    int GetRemoteConfigInt(string key, int defaultValue);

    /// <summary>Reports that a level started; <paramref name="completion"/> runs when the report is taken.</summary>
    void LevelStarted(int levelNumber, Action? completion);

    /// <summary>Reports a won level.</summary>
    void LevelCompleted(int levelNumber, Action? completion, IReadOnlyDictionary<string, object>? extra);

    /// <summary>Reports a lost level.</summary>
    void LevelFailed(int levelNumber, Action? completion, IReadOnlyDictionary<string, object>? extra);

    /// <summary>Asks for the rate-this-game prompt.</summary>
    void RequestRateUs();

    /// <summary>Opens the service's own privacy screen over the game; it closes itself.</summary>
    void ShowPrivacyScreen();
}
