namespace Longshot.Game.Sdk;

/// <summary>Haptics on a desktop: every request is kept (tests and the autoplayer read them), nothing vibrates.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<string> _requests = new();

    /// <summary>The requests so far, e.g. "MediumImpact" or "Transient 0.5 0.8".</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <inheritdoc/>
    public bool IsSupported => true;

    /// <inheritdoc/>
    public void Play(HapticTypes type) => Record(type.ToString());

    /// <inheritdoc/>
    public void PlayTransient(float intensity, float sharpness) =>
        Record(FormattableString.Invariant($"Transient {intensity} {sharpness}"));

    // Bounded so a long run does not grow without end.
    private void Record(string request)
    {
        if (_requests.Count >= 1000)
        {
            _requests.RemoveAt(0);
        }

        _requests.Add(request);
    }
}
