using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

/// <summary>
/// A spiked ball hanging over someone: struck, its chain goes and it drops, knocked on away from the archer (never
/// back at the view), and reports success.
/// </summary>
public sealed class SpikeBallInteractable : IInteractable, IHandledInteractable
{
    public IGameCharacterHander? m_handler;
    public float m_breakForce = 10f;

    /// <summary>Share of <see cref="m_breakForce"/> the ball is knocked away from the archer with, and at most up.</summary>
    public Vector2 m_Knock = new(0.35f, 0.15f);

    private readonly List<Rigidbody> _bodies = new();

    /// <summary>The behaviour handler the situation rule drives.</summary>
    public IGameCharacterHander? handler
    {
        get => m_handler;
        set => m_handler = value;
    }

    IGameCharacterHander? IHandledInteractable.Handler => m_handler;

    /// <inheritdoc/>
    public override Type IType() => Type.SPIKE_BALL;

    /// <inheritdoc/>
    public override void Prepare() => m_handler?.OnPrepare();

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        base.HandleArrowHit();
        PropBreaks.InPlace(this, Sounds.CrateBreak, 0f, _bodies);
        var away = AwayFromView();
        var rng = EngineContext.Current.Rng;
        foreach (var body in _bodies)
        {
            var knock = (away * m_Knock.X) + (Vector3.UnitY * rng.Range(0f, m_Knock.Y));
            body.AddForce(knock * m_breakForce, ForceMode.VelocityChange);
        }

        RaiseInteract(true);
    }

    // Level, from the view to the ball; the ball's own back without a camera (its front faces the archer).
    private Vector3 AwayFromView()
    {
        var camera = Camera.Main;
        var away = camera is not null ? transform.Position - camera.transform.Position : -transform.Forward;
        away.Y = 0f;
        return away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.Zero;
    }
}
