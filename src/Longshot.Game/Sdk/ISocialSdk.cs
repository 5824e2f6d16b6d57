namespace Longshot.Game.Sdk;

/// <summary>The social service: initialisation and app activation.</summary>
public interface ISocialSdk
{
    /// <summary>True once initialised.</summary>
    bool IsInitialized { get; }

    /// <summary>Initialises; <paramref name="onInitComplete"/> runs when done; <paramref name="onHideGame"/> gets false while an overlay hides the game and true when it is shown again.</summary>
    void Initialize(Action? onInitComplete, Action<bool>? onHideGame);

    /// <summary>Marks the app as activated.</summary>
    void ActivateApp();

    /// <summary>Logs the standard app-activation event.</summary>
    void LogAppActivatedEvent();
}
