using Longshot.Engine.Animation;

/// <summary>
/// The handler that the crates over a squatting civilian name: the situation counts the crates broken
/// (<see cref="cratesDestroyed"/>); when all are down the civilian stands up happy.
/// </summary>
public sealed class OverheadSquatHandler : IGameCharacterHander, ISituationTally
{
    public Animator? animator;
    public GameCharacter? civilian;
    internal int cratesDestroyed;

    /// <inheritdoc/>
    public int Tally
    {
        get => cratesDestroyed;
        set => cratesDestroyed = value;
    }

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

    /// <inheritdoc/>
    public void Finish()
    {
        animator?.SetTrigger(CharacterTriggers.Squat);
        civilian?.TurnHappy();
    }
}
