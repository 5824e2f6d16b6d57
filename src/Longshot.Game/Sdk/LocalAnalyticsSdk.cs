namespace Longshot.Game.Sdk;

/// <summary>Analytics on this machine: design events and the custom dimension appended to the events journal.</summary>
public sealed class LocalAnalyticsSdk(EventsJournal journal) : IAnalyticsSdk
{
    /// <inheritdoc/>
    public event Action? RemoteConfigsUpdated;

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <summary>The last value of custom dimension 1, or null.</summary>
    public string? CustomDimension01 { get; private set; }

    /// <inheritdoc/>
    public void Initialize()
    {
        IsInitialized = true;
        // The local remote values never change after start-up: announce them once.
        RemoteConfigsUpdated?.Invoke();
    }

    /// <inheritdoc/>
    public void NewDesignEvent(string eventId) => journal.Write("design", "id", eventId);

    /// <inheritdoc/>
    public void SetCustomDimension01(string value)
    {
        CustomDimension01 = value;
        journal.Write("custom_dimension_1", "value", value);
    }
}
