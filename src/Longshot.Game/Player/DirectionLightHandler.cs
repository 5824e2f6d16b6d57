using Longshot.Engine.Core;
using Longshot.Game;

/// <summary>Turns the directional light it sits on towards the current situation, once the first one completes.</summary>
public sealed class DirectionLightHandler : Behaviour
{
    public float m_RotationSpeed = 50f;
    public Transform? m_Target;

    /// <summary>The level controller's notification: the next situation became current.</summary>
    public void OnInteractionSystemUpdated()
    {
        var current = LevelController.Instance?.CurrentInteractionSystem;
        if (current is not null)
        {
            m_Target = current.transform;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (m_Target is null || !Exists(m_Target))
        {
            return;
        }

        var player = (GameServices.GameManager as GameController)?.Player;
        if (player is null)
        {
            return;
        }

        var to = m_Target.Position - player.transform.Position;
        if (to.LengthSquared() < 1e-8f)
        {
            return;
        }

        // Turn the light's heading towards the situation but keep its height above the horizon: a light looking
        // level from the player would graze every top face and darken the scene.
        var heading = Quat.ToEuler(Quat.LookRotation(System.Numerics.Vector3.Normalize(to), System.Numerics.Vector3.UnitY)).Y;
        var look = Quat.Euler(transform.EulerAngles.X, heading, 0f);
        transform.Rotation = Quat.RotateTowards(transform.Rotation, look, m_RotationSpeed * EngineContext.Current.Time.DeltaTime);
    }
}
