using Longshot.Engine.Core;

/// <summary>
/// Gives a character a speech bubble a moment after its situation prepares. Shot, the character's bubble goes
/// and its partner (if any) is told; a partner told celebrates, happy, and says nothing more.
/// </summary>
public sealed class SpeechHandler : IGameCharacterHander
{
    public Transform? speech;
    public float m_EnableAfter = 0.5f;
    public SpeechHandler? m_NotifyPartner;
    internal GameCharacter? m_GameCharacter;
    internal bool m_ArrowHit;
    internal bool m_IsHandled;

    /// <summary>The bubble is up.</summary>
    public bool IsSpeaking => speech is not null && speech.gameObject.activeSelf;

    /// <inheritdoc/>
    public override void Init(GameCharacter character) => m_GameCharacter = character;

    /// <inheritdoc/>
    public override void OnPrepare()
    {
        if (m_GameCharacter is { IsKilled: false })
        {
            Invoke(nameof(SpeechBlob), m_EnableAfter);
        }
    }

    /// <summary>Shows the bubble unless the character was shot or its partner was.</summary>
    public void SpeechBlob()
    {
        if (!m_ArrowHit && !m_IsHandled)
        {
            speech?.gameObject.SetActive(true);
        }
    }

    /// <inheritdoc/>
    public override void OnArrowHit()
    {
        m_ArrowHit = true;
        speech?.gameObject.SetActive(false);
        m_NotifyPartner?.PartnerDead();
    }

    /// <summary>The partner was shot: this one is relieved.</summary>
    public void PartnerDead()
    {
        m_IsHandled = true;
        speech?.gameObject.SetActive(false);
        m_GameCharacter?.TurnHappy();
        m_GameCharacter?.SetAnimTrigger(CharacterTriggers.Celebrate);
    }
}
