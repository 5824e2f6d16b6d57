/// <summary>
/// The handler that the people of a crouched-walk scene name: when the scene prepares, both villains start
/// creeping up on the hostage. The situation counts the villains shot (<see cref="enemiesKilled"/>).
/// </summary>
public sealed class CrouchedWalkHandler : IGameCharacterHander, ISituationTally
{
    public EnemyTowardsHostage? enemyTowardsHostage1;
    public EnemyTowardsHostage? enemyTowardsHostage2;
    internal int enemiesKilled;

    /// <inheritdoc/>
    public int Tally
    {
        get => enemiesKilled;
        set => enemiesKilled = value;
    }

    /// <inheritdoc/>
    public override void Init(GameCharacter character)
    {
    }

    /// <inheritdoc/>
    public override void OnPrepare()
    {
        if (!enabled)
        {
            return;
        }

        if (enemyTowardsHostage1 is not null)
        {
            enemyTowardsHostage1.enabled = true;
        }

        if (enemyTowardsHostage2 is not null)
        {
            enemyTowardsHostage2.enabled = true;
        }
    }

    /// <inheritdoc/>
    public override void OnArrowHit()
    {
    }

    /// <inheritdoc/>
    public void Finish()
    {
    }
}
