namespace Longshot.Game.Sdk;

/// <summary>The analytics service: design events and one custom dimension per player.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Raised when remote configuration values were updated.</summary>
    event Action? RemoteConfigsUpdated;

    /// <summary>True after <see cref="Initialize"/>.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the service.</summary>
    void Initialize();

    /// <summary>Records one design event.</summary>
    void NewDesignEvent(string eventId);

    /// <summary>Sets custom dimension 1 (one text per player).</summary>
    void SetCustomDimension01(string value);
}
