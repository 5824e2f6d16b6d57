/*
 * Brings up two optional services from engine hooks, skipping either one when it is null. Awake
 * activates the social service at once if it is ready, otherwise initialises it and leaves
 * activation to InitCallback. Start subscribes to analytics and then initialises it; OnDestroy
 * undoes the subscription. Each resume activates the social service again, initialising it first
 * if needed.
 */
using Longshot.Engine.Core;
using Longshot.Game;

/// <summary>Starts the social and analytics services at boot and re-activates the app when it resumes.</summary>
public sealed class GameSDKInitialize : Behaviour
{
    private Action? m_OnRemoteConfigsUpdated;

    /// <inheritdoc/>
    protected override void Awake()
    {
        var social = GameServices.Social;
        if (social is not null)
        {
            if (social.IsInitialized)
            {
                social.ActivateApp();
                social.LogAppActivatedEvent();
            }
            else
            {
                social.Initialize(InitCallback, OnHideGame);
            }
        }

        DontDestroyOnLoad(gameObject);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        var analytics = GameServices.Analytics;
        if (analytics is null)
        {
            return;
        }

        // Kept in a field so OnDestroy removes the same delegate; subscribing before Initialize
        // means an update raised during that call is still received.
        m_OnRemoteConfigsUpdated ??= OnRemoteConfigsUpdatedEvent;
        analytics.RemoteConfigsUpdated += m_OnRemoteConfigsUpdated;
        analytics.Initialize();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // With no current engine context the service is not looked up, and unsubscribing is
        // skipped.
        var analytics = EngineContext.HasCurrent ? GameServices.Analytics : null;
        if (analytics is not null && m_OnRemoteConfigsUpdated is not null)
        {
            analytics.RemoteConfigsUpdated -= m_OnRemoteConfigsUpdated;
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        var social = GameServices.Social;
        if (social is null)
        {
            return;
        }

        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            // Activation itself is the callback here, so this path logs no activation event and
            // passes no hide handler.
            social.Initialize(social.ActivateApp, null);
        }
    }

    private void InitCallback()
    {
        var social = GameServices.Social!;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            social.LogAppActivatedEvent();
        }
        else
        {
            Log.Info("Failed to Initialize the social SDK");
        }
    }

    /// <summary>
    /// Showing the game sets the scale to 1 whatever it was before, so a slow-motion value is not
    /// restored.
    /// </summary>
    private static void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    private void OnRemoteConfigsUpdatedEvent()
    {
    }
}
