using Longshot.Engine.Particles;

/// <summary>
/// The handler that the two bottles in front of a civilian name: shooting the poison leaves the good one, which
/// the civilian takes happily; shooting the good one leaves the poison, which the civilian drinks.
/// </summary>
public sealed class ChooseBottleHandler : IGameCharacterHander
{
    public GameCharacter? civilian;
    public ParticleSystem? ps_poison;

    /// <inheritdoc/>
    public override void Init(GameCharacter character)
    {
    }

    /// <inheritdoc/>
    public override void OnPrepare()
    {
    }

    /// <inheritdoc/>
    public override void OnArrowHit()
    {
    }

    /// <summary>The good bottle is gone: the civilian reaches for the poison on its left.</summary>
    public void DrinkPoison() => civilian?.m_animator?.SetTrigger(CharacterTriggers.Left);

    /// <summary>The poison is gone: the civilian takes the good bottle on its right, smiling.</summary>
    public void Finish()
    {
        civilian?.TurnHappy();
        civilian?.m_animator?.SetTrigger(CharacterTriggers.Right);
        ps_poison?.Stop();
    }
}
