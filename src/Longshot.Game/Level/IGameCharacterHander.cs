using Longshot.Engine.Core;

/// <summary>
/// Base of a character's situation behaviour: the character hands it its notifications, and it may hold the
/// character's report back through <see cref="CanSendInteractEvent"/>.
/// </summary>
public abstract class IGameCharacterHander : Behaviour
{
    /// <summary>The character starts; <paramref name="character"/> is the interactable that owns this handler.</summary>
    public abstract void Init(GameCharacter character);

    /// <summary>The character's situation is being prepared.</summary>
    public abstract void OnPrepare();

    /// <summary>The archer stands at the character's situation and can draw (after <see cref="OnPrepare"/>).</summary>
    public virtual void OnArcherHalted()
    {
    }

    /// <summary>The player spotted the character's situation.</summary>
    public virtual void OnSpotted()
    {
    }

    /// <summary>The character (or the prop the handler drives) was hit, or its situation asks for the hit's follow-up.</summary>
    public abstract void OnArrowHit();

    /// <summary>The character's situation is done.</summary>
    public virtual void OnInteractionDone()
    {
    }

    /// <summary>An arrow pinned the character.</summary>
    public virtual void OnPinned()
    {
    }

    /// <summary>A bomb killed the character.</summary>
    public virtual void OnDeadFromBomb()
    {
    }

    /// <summary>False holds the character's next report back.</summary>
    public virtual bool CanSendInteractEvent() => true;
}
