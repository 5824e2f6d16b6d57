using Longshot.Engine.Animation;
using Longshot.Engine.Core;

/// <summary>Puts a character's animator in a state of its own from the first frame (a tray already held up, a squat already taken).</summary>
public sealed class StartingPose : Behaviour
{
    public Animator? m_Animator;
    public string m_State = CharacterTriggers.IdleState;

    /// <inheritdoc/>
    protected override void Start() => m_Animator?.Play(m_State);
}
