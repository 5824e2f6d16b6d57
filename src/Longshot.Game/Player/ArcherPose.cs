using System.Numerics;
using Longshot.Engine.Core;

/// <summary>
/// Poses the archer's visible body after the player: turns it to the aim's heading (the body hangs under the
/// walking root, which follows the path, while the aim turns on its own towards the situation ahead), plays the
/// walk while the archer walks and the aim while the bow is drawn, puts the bow hand on the grip of the bow the aim
/// carries and the draw hand on its string while drawing. Without an archer rig (a stand-in body) it only turns.
/// </summary>
public sealed class ArcherPose : Behaviour
{
    /// <summary>The aiming pivot whose heading the body takes.</summary>
    public Transform? m_Pivot;

    public Player? m_Player;
    public Movement? m_Movement;

    private ArcherRig? _rig;
    private GameObject? _bowModel;
    private BowRig? _bowRig;

    /// <inheritdoc/>
    protected override void Start()
    {
        _rig = GetComponentInChildren<ArcherRig>(true);
        if (_rig is not null)
        {
            _rig.PosedByOwner = true;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_rig is null || !Exists(_rig))
        {
            return;
        }

        var bow = m_Player?.CurrentWeapon as ArrowShooter;
        if (bow is not null && !bow.gameObject.activeInHierarchy)
        {
            bow = null;
        }

        _rig.Walking = m_Movement is { IsMoving: true };
        _rig.Aiming = bow is not null && m_Player is { IsDrawing: true };
        _rig.BowHandTarget = bow?.transform;
        _rig.DrawHandTarget = bow is null ? null : NockOf(bow);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (m_Pivot is not null)
        {
            var ahead = m_Pivot.Forward with { Y = 0f };
            if (ahead.LengthSquared() > 1e-6f)
            {
                transform.Rotation = Quat.LookRotation(Vector3.Normalize(ahead), Vector3.UnitY);
            }
        }

        // After the body is turned, so the hands land on the weapon where the aim holds it this frame.
        if (_rig is not null && Exists(_rig))
        {
            _rig.Pose();
        }
    }

    // The string of the bow model shown now; an equipped skin replaces the model, and with it the nock.
    private Transform? NockOf(ArrowShooter bow)
    {
        if (!ReferenceEquals(bow.m_BowModel, _bowModel))
        {
            _bowModel = bow.m_BowModel;
            _bowRig = _bowModel is not null && Exists(_bowModel) ? _bowModel.GetComponentInChildren<BowRig>(true) : null;
        }

        return _bowRig is not null && Exists(_bowRig) ? _bowRig.Nock : null;
    }
}
