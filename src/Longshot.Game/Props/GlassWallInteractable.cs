using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game;

/// <summary>
/// A pane of glass between two people: struck, hit by a bomb or caught in a blast within
/// <see cref="ExplosionRadius"/>, it shatters once into its nine shards (children 1 to 9) and, when
/// <see cref="m_SendInteractEvent"/> is set, reports success.
/// </summary>
public sealed class GlassWallInteractable : IInteractable, IHandledInteractable
{
    /// <summary>Blasts strictly nearer than this (units) break the glass.</summary>
    public const float ExplosionRadius = 15f;

    /// <summary>The shards are children 1 to this number.</summary>
    public const int ShardCount = 9;

    public IGameCharacterHander? m_handler;
    public bool m_SendInteractEvent;
    internal bool m_IsGlassBroken;
    internal bool m_HandledArrowHit;

    private Action<object?>? _onBomb;

    /// <summary>The behaviour handler the situation rule drives.</summary>
    public IGameCharacterHander? handler
    {
        get => m_handler;
        set => m_handler = value;
    }

    IGameCharacterHander? IHandledInteractable.Handler => m_handler;

    /// <summary>Shattered already.</summary>
    public bool IsGlassBroken => m_IsGlassBroken;

    /// <inheritdoc/>
    public override Type IType() => Type.GLASS_WALL;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        if (m_HandledArrowHit)
        {
            return;
        }

        m_HandledArrowHit = true;
        base.HandleArrowHit();
        BreakGlass();
        if (m_SendInteractEvent)
        {
            RaiseInteract(true);
        }
    }

    /// <inheritdoc/>
    public override void HandleBombHit(Rigidbody bombRB, Collider hitCollider, bool isExplosive)
    {
        base.HandleBombHit(bombRB, hitCollider, isExplosive);
        HandleArrowHit();
    }

    /// <summary>Hides the pane and throws its shards loose, once.</summary>
    public void BreakGlass()
    {
        if (m_IsGlassBroken)
        {
            return;
        }

        m_IsGlassBroken = true;
        var t = transform;
        if (t.Children.Count > 0)
        {
            t.GetChild(0).gameObject.SetActive(false);
        }

        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        HitFeedback.Haptic(HapticTypes.HeavyImpact);
        HitFeedback.Sound(Sounds.GlassBreak);
        var rng = EngineContext.Current.Rng;
        for (var i = 1; i <= ShardCount && i < t.Children.Count; i++)
        {
            var shard = t.GetChild(i).gameObject;
            shard.SetActive(true);
            var body = shard.AddComponent<Rigidbody>();
            body.AddForce(new Vector3(rng.Range(-0.5f, 0.5f) * 10f, 5f, rng.Range(-0.5f, 0.5f) * 10f), ForceMode.Impulse);
        }
    }

    /// <summary>An explosion was announced; breaks the glass when it is in range (squared distance under 225).</summary>
    public void OnBombExploded(object? data)
    {
        if (PropBreaks.InBlast(data, transform.Position, ExplosionRadius))
        {
            HandleArrowHit();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => BlastEvents.Listen(_onBomb ??= OnBombExploded);

    /// <inheritdoc/>
    protected override void OnDisable() => BlastEvents.Unlisten(_onBomb);
}
