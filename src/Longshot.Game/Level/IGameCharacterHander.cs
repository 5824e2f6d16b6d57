using Longshot.Engine.Core;

/// <summary>
/// The situation-specific behaviour of a character (walking to and fro, running at the player, ...). The
/// character starts it, forwards its notifications and asks it before reporting an outcome.
/// </summary>
public abstract class IGameCharacterHander : Behaviour
{
    /// <summary>Called by the character when it starts.</summary>
    public abstract void Init(GameCharacter character);

    /// <summary>The situation prepares (the player has arrived).</summary>
    public abstract void OnPrepare();

    /// <summary>The player spotted the situation.</summary>
    public virtual void OnSpotted()
    {
    }

    /// <summary>The character was hit by an arrow or a bomb, or a situation rule finishes the handler.</summary>
    public abstract void OnArrowHit();

    /// <summary>The situation is done.</summary>
    public virtual void OnInteractionDone()
    {
    }

    /// <summary>The character was pinned by an arrow.</summary>
    public virtual void OnPinned()
    {
    }

    /// <summary>The character was killed by a bomb.</summary>
    public virtual void OnDeadFromBomb()
    {
    }

    /// <summary>False holds the character's report back.</summary>
    public virtual bool CanSendInteractEvent() => true;
}
