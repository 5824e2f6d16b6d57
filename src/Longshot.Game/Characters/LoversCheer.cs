using Longshot.Engine.Core;

/// <summary>
/// The handler of the villain who threatens a happy couple: when he is shot the lovers smile, celebrate and
/// hearts rise over them.
/// </summary>
public sealed class LoversCheer : IGameCharacterHander
{
    public List<GameCharacter> m_Lovers = new();
    public List<HeartFountain> m_Hearts = new();
    public GameObject? m_Bubbles;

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
        foreach (var lover in m_Lovers)
        {
            lover.TurnHappy();
            lover.m_animator?.SetTrigger(CharacterTriggers.Celebrate);
        }

        foreach (var hearts in m_Hearts)
        {
            hearts.gameObject.SetActive(true);
        }

        m_Bubbles?.SetActive(false);
    }
}
