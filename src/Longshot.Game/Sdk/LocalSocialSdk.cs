namespace Longshot.Game.Sdk;

/// <summary>The social service on this machine: initialises at once and counts activations.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <summary>App activations so far.</summary>
    public int Activations { get; private set; }

    /// <summary>App-activation events logged so far.</summary>
    public int ActivationEvents { get; private set; }

    /// <inheritdoc/>
    public void Initialize(Action? onInitComplete, Action<bool>? onHideGame)
    {
        IsInitialized = true;
        onInitComplete?.Invoke();
    }

    /// <inheritdoc/>
    public void ActivateApp() => Activations++;

    /// <inheritdoc/>
    public void LogAppActivatedEvent() => ActivationEvents++;
}
