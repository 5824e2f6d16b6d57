using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Input;

/// <summary>
/// The archer of the hostage shot: a drag turns the aim (within about 47 degrees each way), a press draws and a
/// release shoots through the rig's animator ("FingerDown" and "FingerUp"); time runs slow while the finger holds.
/// </summary>
public sealed class HostagePlayer : Behaviour
{
    /// <summary>Degrees of aim per pixel of drag (at the 540-pixel reference width).</summary>
    public const float DegreesPerPixel = 0.12f;

    // The quaternion limit on each axis, as the angle it stands for: 2 asin(0.4).
    private const float LimitDegrees = 47.16f;

    internal Animator? m_anim;
    public Transform? target;
    internal Vector2 turn;

    private readonly Action<Finger> m_Down;
    private readonly Action<Finger> m_Move;
    private readonly Action<Finger> m_Up;
    private bool m_Held;
    private bool m_ChangedThisFrame;

    public HostagePlayer()
    {
        m_Down = OnDown;
        m_Move = OnMove;
        m_Up = OnUp;
    }

    /// <summary>True while the finger holds.</summary>
    public bool IsHeld => m_Held;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var fingers = EngineContext.Current.Fingers;
        fingers.FingerDown += m_Down;
        fingers.FingerUpdate += m_Move;
        fingers.FingerUp += m_Up;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        var fingers = EngineContext.Current.Fingers;
        fingers.FingerDown -= m_Down;
        fingers.FingerUpdate -= m_Move;
        fingers.FingerUp -= m_Up;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // Normal time comes back on the first quiet frame after a release.
        if (!m_Held && !m_ChangedThisFrame && Time.TimeScale != 1f)
        {
            TimeManager.Instance?.ResetTime();
        }

        m_ChangedThisFrame = false;
    }

    private void OnDown(Finger finger)
    {
        if (finger.IsOverGui || finger.StartedOverGui)
        {
            return;
        }

        m_Held = true;
        m_ChangedThisFrame = true;
        m_anim?.SetBool("FingerDown", true);
        m_anim?.SetBool("FingerUp", false);
        TimeManager.Instance?.SlowTime(TimeManagerUsecase.HoldObject, false);
    }

    private void OnMove(Finger finger)
    {
        if (!m_Held || target is null)
        {
            return;
        }

        var d = finger.ScaledDelta * DegreesPerPixel;
        // Kept within the limit, so dragging back turns the aim back at once.
        turn = new Vector2(Math.Clamp(turn.X + d.X, -LimitDegrees, LimitDegrees), Math.Clamp(turn.Y + d.Y, -LimitDegrees, LimitDegrees));
        var q = Quat.Euler(-turn.Y, turn.X, 0f);
        target.LocalRotation = Quaternion.Normalize(new Quaternion(Math.Clamp(q.X, -0.4f, 0.4f), Math.Clamp(q.Y, -0.4f, 0.4f), 0f, 1f));
    }

    private void OnUp(Finger finger)
    {
        if (!m_Held)
        {
            return;
        }

        m_Held = false;
        m_ChangedThisFrame = true;
        m_anim?.SetBool("FingerDown", false);
        m_anim?.SetBool("FingerUp", true);
    }
}
