using Longshot.Engine.Core;

namespace Longshot.Game.Sdk;

/// <summary>
/// The publisher's services on this machine: ready on the first frame after initialisation, or after a chosen
/// real-time delay, remote values from <see cref="RemoteConfigFile"/>, level reports and rate
/// prompts appended to the events journal.
/// </summary>
public sealed class LocalPublisherSdk : IPublisherSdk, IFrameSystem
{
    private readonly List<Action> _readyCallbacks = new();
    private readonly EventsJournal _journal;
    private readonly float _readyDelay;
    private EngineContext? _context;
    private RemoteConfigFile? _remote;
    private double _initializedAt = -1;

    /// <summary>Creates the service; it becomes ready <paramref name="readyDelaySeconds"/> of unscaled time after <see cref="Initialize"/>.</summary>
    public LocalPublisherSdk(EventsJournal journal, float readyDelaySeconds)
    {
        _journal = journal;
        _readyDelay = Math.Max(0f, readyDelaySeconds);
    }

    /// <inheritdoc/>
    public bool IsReady { get; private set; }

    /// <summary>Rate prompts requested so far.</summary>
    public int RateUsRequests { get; private set; }

    /// <inheritdoc/>
    public void Attach(EngineContext context) => _context = context;

    /// <inheritdoc/>
    public void RegisterReadyCallback(Action callback)
    {
        if (IsReady)
        {
            callback();
            return;
        }

        _readyCallbacks.Add(callback);
    }

    /// <inheritdoc/>
    public void Initialize()
    {
        if (_initializedAt >= 0 || _context is null)
        {
            return;
        }

        _remote = RemoteConfigFile.Load(Path.Combine(_context.DataDirectory, RemoteConfigFile.FileName));
        _initializedAt = _context.Time.UnscaledElapsed;
    }

    /// <inheritdoc/>
    public int GetRemoteConfigInt(string key, int defaultValue) => _remote?.GetInt(key, defaultValue) ?? defaultValue;

    /// <inheritdoc/>
    public void LevelStarted(int levelNumber, Action? completion)
    {
        _journal.Write("level_started", "level", levelNumber);
        completion?.Invoke();
    }

    /// <inheritdoc/>
    public void LevelCompleted(int levelNumber, Action? completion, IReadOnlyDictionary<string, object>? extra)
    {
        _journal.Write("level_completed", "level", levelNumber);
        completion?.Invoke();
    }

    /// <inheritdoc/>
    public void LevelFailed(int levelNumber, Action? completion, IReadOnlyDictionary<string, object>? extra)
    {
        _journal.Write("level_failed", "level", levelNumber);
        completion?.Invoke();
    }

    /// <inheritdoc/>
    public void RequestRateUs()
    {
        RateUsRequests++;
        _journal.Write("rate_prompt");
    }

    /// <inheritdoc/>
    public void ShowPrivacyScreen()
    {
        _journal.Write("privacy_screen");
        PrivacyScreen.Show(_context?.DataDirectory ?? "");
    }

    /// <inheritdoc/>
    public void OnUpdate()
    {
        if (IsReady || _initializedAt < 0 || _context!.Time.UnscaledElapsed - _initializedAt < _readyDelay - 1e-6)
        {
            return;
        }

        IsReady = true;
        // Callbacks may register more callbacks (they run at once now) or load scenes.
        var callbacks = _readyCallbacks.ToArray();
        _readyCallbacks.Clear();
        foreach (var callback in callbacks)
        {
            callback();
        }
    }
}
