using Longshot.Engine.Core;
using Longshot.Engine.Input;

namespace Quarn.Tech;

/// <summary>
/// Opens the hidden cheat panel when a finger stays down on the interface for <see cref="m_HoldTime"/> seconds
/// of game time, in builds whose catalogue switches the cheat menu on.
/// </summary>
public sealed class CheatMenuSystem : Behaviour
{
    public GameObject? m_CheatCanvas;
    public float m_HoldTime = 5f;
    internal bool m_InTouch;
    internal float m_TouchStartTime;
    internal bool m_IsEnabled;
    private Action<Finger>? _onDown;
    private Action<Finger>? _onUp;

    /// <summary>Bound to the cheat panel's close button.</summary>
    public void CloseCheatMenu() => m_CheatCanvas?.SetActive(false);

    /// <inheritdoc/>
    protected override void Start() => m_IsEnabled = GameController.Instance.GameConstant?.IncludeCheatMenu ?? false;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _onDown ??= OnFingerDown;
        _onUp ??= OnFingerUp;
        var fingers = EngineContext.Current.Fingers;
        fingers.FingerDown += _onDown;
        fingers.FingerUp += _onUp;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        var fingers = EngineContext.Current.Fingers;
        fingers.FingerDown -= _onDown;
        fingers.FingerUp -= _onUp;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (m_InTouch && EngineContext.Current.Time.Elapsed - m_TouchStartTime > m_HoldTime)
        {
            m_CheatCanvas?.SetActive(true);
        }
    }

    private void OnFingerDown(Finger finger)
    {
        if (m_IsEnabled && finger.IsOverGui)
        {
            m_TouchStartTime = (float)EngineContext.Current.Time.Elapsed;
            m_InTouch = true;
        }
    }

    private void OnFingerUp(Finger finger) => m_InTouch = false;
}
