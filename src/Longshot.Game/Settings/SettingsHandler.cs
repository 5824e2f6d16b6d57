using Longshot.Engine.Core;
using Longshot.Engine.Input;

/// <summary>
/// The settings fold-out of the start screen: its children (the sound, haptics and privacy buttons) start
/// hidden, the settings button folds them out and back, and a touch on the game itself folds an open panel away.
/// </summary>
public sealed class SettingsHandler : Behaviour
{
    internal bool isSettingsOpen;
    internal readonly List<GameObject> childList = new();
    private Action<Finger>? _onFingerDown;

    /// <summary>True while the panel is folded out.</summary>
    public bool IsOpen => isSettingsOpen;

    /// <summary>Bound to the settings button: folds the panel out or back.</summary>
    public void OnClick()
    {
        foreach (var child in childList)
        {
            child.SetActive(!isSettingsOpen);
        }

        isSettingsOpen = !isSettingsOpen;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        foreach (var child in transform.Children)
        {
            child.gameObject.SetActive(false);
            childList.Add(child.gameObject);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _onFingerDown ??= OnFingerDown;
        EngineContext.Current.Fingers.FingerDown += _onFingerDown;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_onFingerDown is not null)
        {
            EngineContext.Current.Fingers.FingerDown -= _onFingerDown;
        }
    }

    private void OnFingerDown(Finger finger)
    {
        if (isSettingsOpen && !finger.IsOverGui)
        {
            OnClick();
        }
    }
}
