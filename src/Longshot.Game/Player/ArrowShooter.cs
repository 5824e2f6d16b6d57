using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Pooling;
using Longshot.Engine.Tweening;
using Quarn.Tech;

/// <summary>
/// The bow: holding the finger draws the loaded arrows back while time slows; the bow animator's full-draw event
/// makes it <see cref="State.LOADED"/>; lifting the finger then shoots, and otherwise cancels. A shot starts a
/// 0.25 s real-time cooldown and loads new arrows that show 0.25 s later.
/// </summary>
public sealed class ArrowShooter : IWeapon
{
#pragma warning disable CA1707 // The states keep the game's names.
    public enum State
    {
        LOADING = 0,
        LOADED = 1,
        FREE = 2,
    }
#pragma warning restore CA1707

    /// <summary>Seconds of real time between a shot and the next one, and before new arrows show.</summary>
    public const float ReloadSeconds = 0.25f;

    public Vector3 FinalArrowPullPos = new(0f, -0.35f, 0f);
    public float timeForPull = 1f;
    public float m_ShootSpeed = 30f;
    public GameObject? m_CrossHair;
    public PoolManager? m_Pools;
    public Animator? m_Animator;

    /// <summary>The bow's visible, animated model (a child of the bow); an equipped skin replaces it.</summary>
    public GameObject? m_BowModel;
    internal State m_CurrentState = State.FREE;
    internal Pool? m_ArrowPool;
    internal List<Arrow> m_SpawnedArrows = new();
    internal List<Tween> m_ArrowTweens = new();
    internal Vector3 m_ArrowStartPos;
    public bool canShoot = true;

    // Real seconds left of the cooldown and before the freshly loaded arrows show; negative when none.
    private float _cooldownLeft = -1f;
    private float _revealLeft = -1f;

    public State CurrentState => m_CurrentState;

    /// <summary>
    /// How far the loaded arrow is drawn, 0 at rest to 1 at full draw (1 once <see cref="State.LOADED"/>), so the
    /// crosshair can show when a release will shoot.
    /// </summary>
    public float DrawProgress
    {
        get
        {
            if (m_CurrentState == State.LOADED)
            {
                return 1f;
            }

            if (m_SpawnedArrows.Count == 0)
            {
                return 0f;
            }

            var span = Vector3.Distance(m_ArrowStartPos, FinalArrowPullPos);
            return span < 1e-5f ? 1f : Math.Clamp(1f - (Vector3.Distance(m_SpawnedArrows[0].transform.LocalPosition, FinalArrowPullPos) / span), 0f, 1f);
        }
    }

    /// <summary>The arrows loaded for the next shot.</summary>
    public IReadOnlyList<Arrow> SpawnedArrows => m_SpawnedArrows;

    /// <inheritdoc/>
    public override IType GetWeaponType() => IType.BowNArrow;

    /// <inheritdoc/>
    public override void Initialize(MultiplierInfo multiplier)
    {
        base.Initialize(multiplier);
        ReturnLoadedArrows();
        m_ArrowTweens.Clear();
        m_ArrowPool = m_Pools?.GetPool("Arrow");
        SpawnArrow();
        foreach (var arrow in m_SpawnedArrows)
        {
            arrow.m_DisplayObject?.SetActive(true);
        }
    }

    /// <inheritdoc/>
    public override void PatchInitialize(MultiplierInfo multiplier)
    {
        base.PatchInitialize(multiplier);
        for (var i = 0; i < multiplier.WeaponCount - 1; i++)
        {
            var arrow = SpawnOne();
            if (arrow is not null)
            {
                m_SpawnedArrows.Add(arrow);
                arrow.m_DisplayObject?.SetActive(true);
            }
        }
    }

    /// <inheritdoc/>
    public override void HandleFingerDown()
    {
        m_CrossHair?.SetActive(true);
        m_Animator?.SetFloat("Direction", 1f);
        ArrowPull();
        m_Animator?.SetTrigger("Load");
        HandleTimeScaleOnFingerDown();
    }

    /// <inheritdoc/>
    public override void HandleFingerUp()
    {
        m_CrossHair?.SetActive(false);
        HandleTimeScaleOnFingerUp();
        if (m_CurrentState == State.LOADED)
        {
            m_Animator?.SetTrigger("Release");
            ShootArrow();
        }
        else
        {
            m_Animator?.SetFloat("Direction", -1f);
            CancelArrowPull();
        }
    }

    /// <inheritdoc/>
    public override void CancelDraw()
    {
        m_CrossHair?.SetActive(false);
        HandleTimeScaleOnFingerUp();
        m_Animator?.SetFloat("Direction", -1f);
        CancelArrowPull();
    }

    /// <summary>Full draw, signalled by the draw animation.</summary>
    public void Pulled() => m_CurrentState = State.LOADED;

    /// <summary>Loads one arrow per projectile of the next shot, hidden.</summary>
    public void SpawnArrow()
    {
        m_SpawnedArrows.Clear();
        for (var i = 0; i < m_MultiplierInfo.WeaponCount; i++)
        {
            var arrow = SpawnOne();
            if (arrow is not null)
            {
                arrow.m_DisplayObject?.SetActive(false);
                m_SpawnedArrows.Add(arrow);
            }
        }
    }

    /// <summary>Draws every loaded arrow to <see cref="FinalArrowPullPos"/> over <see cref="timeForPull"/> scaled seconds.</summary>
    public void ArrowPull()
    {
        if (m_SpawnedArrows.Count == 0)
        {
            return;
        }

        KillTweens();
        foreach (var arrow in m_SpawnedArrows)
        {
            if (arrow.m_DisplayObject is { activeSelf: false } display)
            {
                display.SetActive(true);
            }

            m_CurrentState = State.LOADING;
            m_ArrowTweens.Add(arrow.transform.TweenLocalMove(FinalArrowPullPos, timeForPull));
        }

        // Showing the arrows now supersedes the delayed reveal of a shot just made.
        _revealLeft = -1f;
    }

    /// <summary>Lets the arrows back to rest over 0.1 s.</summary>
    public void CancelArrowPull()
    {
        if (m_SpawnedArrows.Count == 0)
        {
            return;
        }

        KillTweens();

        // Let down from a full draw too: the next press draws afresh before it can shoot.
        m_CurrentState = State.FREE;
        foreach (var arrow in m_SpawnedArrows)
        {
            m_ArrowTweens.Add(arrow.transform.TweenLocalMove(m_ArrowStartPos, 0.1f).SetEase(Ease.Linear));
        }
    }

    /// <summary>Shoots the loaded arrows unless the cooldown runs, and loads new ones.</summary>
    public void ShootArrow()
    {
        if (!canShoot || m_SpawnedArrows.Count == 0)
        {
            return;
        }

        EventManager.Instance?.TriggerEvent(Events.OnArrowShot, m_SpawnedArrows[0]);
        HitFeedback.Particle(Particles.ArrowRelease, transform.Position);
        canShoot = false;
        _cooldownLeft = ReloadSeconds;
        KillTweens();
        for (var i = 0; i < m_SpawnedArrows.Count; i++)
        {
            var arrow = m_SpawnedArrows[i];
            arrow.Shoot(m_ShootSpeed, UseMultiplier, i);
            if (arrow.m_Collider is not null)
            {
                arrow.m_Collider.Enabled = true;
            }
        }

        SpawnArrow();
        _revealLeft = ReloadSeconds;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var dt = EngineContext.Current.Time.UnscaledDeltaTime;
        if (_cooldownLeft >= 0f)
        {
            _cooldownLeft -= dt;
            if (_cooldownLeft < 0f)
            {
                canShoot = true;
            }
        }

        if (_revealLeft >= 0f)
        {
            _revealLeft -= dt;
            if (_revealLeft < 0f)
            {
                foreach (var arrow in m_SpawnedArrows)
                {
                    arrow.m_DisplayObject?.SetActive(true);
                }
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => m_CrossHair?.SetActive(false);

    /// <inheritdoc/>
    protected override void OnEnable() => WearEquippedSkin();

    /// <summary>
    /// Puts the equipped skin's bow model in place of the one shown, at the bow's origin, and takes its animator
    /// for the draw; nothing changes when that skin is already shown or no skin is equipped yet.
    /// </summary>
    public void WearEquippedSkin()
    {
        var template = QuarnSDK.Instance.InventoryController.CurrentItem?.BowModel;
        if (template is null || (m_BowModel is not null && Exists(m_BowModel) && m_BowModel.SourceTemplate == template))
        {
            return;
        }

        if (m_BowModel is not null && Exists(m_BowModel))
        {
            DestroyImmediate(m_BowModel);
        }

        m_BowModel = template.Instantiate(transform);
        var animator = m_BowModel.GetComponentInChildren<Animator>(true);
        if (animator is null)
        {
            return;
        }

        m_Animator = animator;
        var relay = animator.gameObject.GetComponent<WeaponAnimTrigger>() ?? animator.gameObject.AddComponent<WeaponAnimTrigger>();
        relay.m_IWeapon = this;
    }

    private Arrow? SpawnOne()
    {
        var go = m_ArrowPool?.Spawn();
        var arrow = go?.GetComponent<Arrow>();
        if (arrow is null)
        {
            return null;
        }

        m_ArrowStartPos = arrow.transform.LocalPosition;
        if (m_Pools is not null)
        {
            arrow.SetPoolParent(m_Pools.transform);
        }

        return arrow;
    }

    private void KillTweens()
    {
        foreach (var tween in m_ArrowTweens)
        {
            if (tween.IsActive)
            {
                tween.Kill();
                m_CurrentState = State.FREE;
            }
        }

        m_ArrowTweens.Clear();
    }

    // A re-initialised bow (weapon switch, multiplier change) puts back the arrows it still holds.
    private void ReturnLoadedArrows()
    {
        foreach (var arrow in m_SpawnedArrows)
        {
            if (Exists(arrow) && !arrow.IsReleased)
            {
                arrow.DespawnSelf();
            }
        }

        m_SpawnedArrows.Clear();
    }
}
