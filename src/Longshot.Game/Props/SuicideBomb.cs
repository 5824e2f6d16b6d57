using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game;
using Quarn.Tech;

/// <summary>
/// One of the bombs strapped to a suicide bomber. Set off by an arrow, a dart, a thrown bomb or its bomber pinned
/// to a wall, it kills its bomber, announces a blast of <see cref="ImpactRadius"/> and, a moment later, sets off
/// its partner bomb and hides it.
/// </summary>
public sealed class SuicideBomb : Behaviour
{
    /// <summary>Reach of the blast, units.</summary>
    public const float ImpactRadius = 10f;

    /// <summary>Game seconds between this bomb and its partner.</summary>
    public const float SecondBombDelay = 0.15f;

    public GameCharacter? m_TheBomber;
    public Collider? m_TheAffectedCollider;
    public GameObject? m_BombMesh;
    internal Rigidbody? m_RB;
    internal Rigidbody? m_ArrowRB;
    internal bool m_HasHitSomething;
    internal bool hasExplde;

    public GameCharacter? TheBomber => m_TheBomber;

    /// <summary>Gone off already.</summary>
    public bool HasExploded => m_HasHitSomething;

    /// <summary>Sets the bomb off, once; <paramref name="arrowRB"/> is the body that struck it, or none.</summary>
    public void BombExplode(Rigidbody? arrowRB)
    {
        if (m_HasHitSomething)
        {
            return;
        }

        m_HasHitSomething = true;
        arrowRB ??= m_RB;
        Explosion.Effects(transform, HapticTypes.MediumImpact);
        if (m_TheBomber is not null && Exists(m_TheBomber) && arrowRB is not null && m_TheAffectedCollider is not null)
        {
            m_TheBomber.HandleBombHit(arrowRB, m_TheAffectedCollider, true);
        }

        m_ArrowRB = arrowRB;
        // Blown apart: the casing goes at once, the object stays awake to set its partner off.
        foreach (var child in transform.Children)
        {
            child.gameObject.SetActive(false);
        }

        EventManager.Instance?.TriggerEvent(Events.OnBombExpoded, new BombDetails(transform, ImpactRadius));
        Invoke(nameof(ExplodeSecondBomb), SecondBombDelay);
    }

    /// <summary>Sets off the partner bomb (its own guard stops a second blast) and hides both.</summary>
    public void ExplodeSecondBomb()
    {
        if (hasExplde)
        {
            return;
        }

        hasExplde = true;
        if (m_BombMesh is not null && Exists(m_BombMesh))
        {
            m_BombMesh.GetComponent<SuicideBomb>()?.BombExplode(m_ArrowRB);
            m_BombMesh.SetActive(false);
        }

        gameObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Awake() => m_RB = GetComponent<Rigidbody>();
}
