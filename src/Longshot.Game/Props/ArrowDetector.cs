using Longshot.Engine.Core;

/// <summary>
/// An invisible trigger around a cocky villain. An arrow entering it makes the villain dodge with
/// "Cocky1" or "Cocky2", chosen at random; the situation hears nothing of it.
/// </summary>
public sealed class ArrowDetector : IInteractable
{
    /// <summary>The villain who dodges.</summary>
    public GameCharacter? gameCharacter;

    /// <inheritdoc/>
    public override Type IType() => Type.WALL_TRIGGER;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }


    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        base.HandleArrowHit();
        var dodge = EngineContext.Current.Rng.Range(1, 3) == 1 ? CharacterTriggers.Cocky1 : CharacterTriggers.Cocky2;
        if (gameCharacter is { isDead: false, m_animator: { } animator })
        {
            animator.SetTrigger(dodge);
        }
    }
}
