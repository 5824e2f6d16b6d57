using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

/// <summary>A ball that a dart or a thrown bomb knocks off along the view, once.</summary>
public sealed class BallNewWeaponHandler : Behaviour
{
    internal Rigidbody? m_RB;
    internal bool m_HasHandledBombHit;

    /// <summary>Struck by a dart or bomb: loose, falling and knocked away.</summary>
    public void HandleBombHit()
    {
        if (m_HasHandledBombHit)
        {
            return;
        }

        m_HasHandledBombHit = true;
        transform.SetParent(null, true);
        if (m_RB is not null)
        {
            m_RB.IsKinematic = false;
            m_RB.UseGravity = true;
            var camera = Camera.Main;
            m_RB.AddForce((camera is not null ? camera.transform.Forward : transform.Forward) * BallThrowAndCatch.BombImpulse, ForceMode.Impulse);
        }
    }

    /// <inheritdoc/>
    protected override void Start() => m_RB = GetComponent<Rigidbody>();
}
