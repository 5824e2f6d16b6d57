using Longshot.Engine.Core;

/// <summary>
/// A quarrelling couple, each with a bottle raised: every bottle shot out of a hand calms its holder, and once
/// both are gone the angry bubbles go, the boy goes to the girl and they hug under rising hearts.
/// </summary>
public sealed class CoupleMakeUp : Behaviour
{
    public GameCharacter? m_Boy;
    public List<(IInteractable Bottle, GameCharacter Holder)> m_Bottles = new();
    public GameObject? m_Bubbles;
    public List<HeartFountain> m_Hearts = new();

    private int _broken;

    /// <summary>Both bottles are gone and the couple has made up.</summary>
    public bool IsReconciled { get; private set; }

    /// <inheritdoc/>
    protected override void Start()
    {
        foreach (var (bottle, _) in m_Bottles)
        {
            bottle.OnInteract += BottleGone;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        foreach (var (bottle, _) in m_Bottles)
        {
            bottle.OnInteract -= BottleGone;
        }
    }

    private void BottleGone(IInteractable bottle, bool success)
    {
        foreach (var (b, holder) in m_Bottles)
        {
            if (ReferenceEquals(b, bottle))
            {
                holder.TurnHappy();
            }
        }

        if (++_broken != m_Bottles.Count || IsReconciled)
        {
            return;
        }

        IsReconciled = true;
        m_Bubbles?.SetActive(false);
        foreach (var hearts in m_Hearts)
        {
            hearts.gameObject.SetActive(true);
        }

        LoverRun.Activate(m_Boy);
    }
}
