/// <summary>
/// The handler of a villain with bombs strapped on: it charges on the spot when its situation starts, and pinned
/// to a wall by an arrow it sets all its bombs off.
/// </summary>
public sealed class SuicideBomberEnemy : IGameCharacterHander
{
    public List<SuicideBomb> m_SuicideBombs = new();
    internal GameCharacter? m_GameCharacter;

    /// <inheritdoc/>
    public override void Init(GameCharacter character) => m_GameCharacter = character;

    /// <inheritdoc/>
    public override void OnPrepare() => m_GameCharacter?.SetAnimTrigger(CharacterTriggers.Run);

    /// <inheritdoc/>
    public override void OnArrowHit()
    {
    }

    /// <inheritdoc/>
    public override void OnPinned()
    {
        foreach (var bomb in m_SuicideBombs)
        {
            if (Exists(bomb))
            {
                bomb.BombExplode(null);
            }
        }
    }
}
