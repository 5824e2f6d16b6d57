using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game;

/// <summary>
/// A plain animated villain of a crowd, without a ragdoll: its colliders carry the tag "NonPuppet", by which the
/// arrow finds it, and it dies by playing one of eight death animations. Its handler (a
/// <see cref="GameCharacter_Waypoint"/>) walks it along its route.
/// </summary>
#pragma warning disable CA1707 // The game's name for the class.
public sealed class GameCharacter_NonPuppet : IInteractable, IHandledInteractable
#pragma warning restore CA1707
{
    /// <summary>The tag of every collider of a plain character.</summary>
    public const string Tag = "NonPuppet";

    /// <summary>How many death animations there are ("Die1" to "Die8").</summary>
    public const int DeathAnimations = 8;

    /// <summary>Blasts whose squared distance is below this kill the character.</summary>
    public const float BlastDistanceSquared = 350f;

    public IGameCharacterHander? m_GameCharacterHandler;
    public Transform[] m_Bodyparts = [];
    public Animator? m_Animator;
    public MeshRenderer? m_Renderer;
    public Material? m_SkinMaterialOnDeath;
    public Material? m_FaceMaterialOnDeath;
    public int m_SkinMaterialIndex;
    public int m_AlphaMaterialIndex = 1;
    public List<int>? m_ExtraIndicesForDead;

    internal Collider? m_Collider;
    internal bool m_IsDead;
    internal GameConstant.WorldTypes m_CurrentWorld;
    internal string m_OldTrigger = string.Empty;
    private Action<object?>? _onBomb;

    public IGameCharacterHander? gameCharacterHandler
    {
        get => m_GameCharacterHandler;
        set => m_GameCharacterHandler = value;
    }

    public Transform[] bodyparts
    {
        get => m_Bodyparts;
        set => m_Bodyparts = value;
    }

    public Animator? animator
    {
        get => m_Animator;
        set => m_Animator = value;
    }

    public bool IsDead => m_IsDead;

    /// <summary>The last trigger set through <see cref="SetAnimTrigger"/>.</summary>
    public string LastTrigger => m_OldTrigger;

    /// <inheritdoc/>
    IGameCharacterHander? IHandledInteractable.Handler => m_GameCharacterHandler;

    /// <inheritdoc/>
    public override Type IType() => Type.VILLIAN;

    /// <inheritdoc/>
    public override void Spotted()
    {
        base.Spotted();
        m_GameCharacterHandler?.OnSpotted();
    }

    /// <inheritdoc/>
    public override void Prepare() => m_GameCharacterHandler?.OnPrepare();

    /// <inheritdoc/>
    public override void InteractionZoneDone()
    {
        base.InteractionZoneDone();
        m_GameCharacterHandler?.OnInteractionDone();
    }

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        if (m_IsDead)
        {
            return;
        }

        m_IsDead = true;
        base.HandleArrowHit();
        m_GameCharacterHandler?.OnArrowHit();
        Die();
        RaiseInteract(true);
    }

    /// <summary>An explosion was announced; a living character close enough dies of it.</summary>
    public void OnBombExploded(object? data)
    {
        if (m_IsDead || data is not BombDetails { BombTransform: { } bomb } || !Exists(bomb))
        {
            return;
        }

        if ((transform.Position - bomb.Position).LengthSquared() < BlastDistanceSquared)
        {
            m_GameCharacterHandler?.OnArrowHit();
            m_IsDead = true;
            Die();
            RaiseInteract(true);
        }
    }

    /// <summary>Falls in one of the eight ways, out of reach of further arrows, in the colours of the dead.</summary>
    public void Die()
    {
        if (m_Collider is not null)
        {
            m_Collider.Enabled = false;
        }

        var n = EngineContext.Current.Rng.Range(1, DeathAnimations + 1);
        SetAnimTrigger("Die" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        DeadMaterialSwap();
    }

    /// <summary>Skin and face of the dead; in the fourth world the extra slots turn to skin too.</summary>
    public void DeadMaterialSwap()
    {
        if (m_Renderer is null)
        {
            return;
        }

        var materials = (Material[])m_Renderer.Materials.Clone();
        SetSlot(materials, m_SkinMaterialIndex, m_SkinMaterialOnDeath);
        SetSlot(materials, m_AlphaMaterialIndex, m_FaceMaterialOnDeath);
        if (m_CurrentWorld == GameConstant.WorldTypes.World4 && m_ExtraIndicesForDead is not null)
        {
            foreach (var index in m_ExtraIndicesForDead)
            {
                SetSlot(materials, index, m_SkinMaterialOnDeath);
            }
        }

        m_Renderer.Materials = materials;
    }

    /// <summary>Sets <paramref name="trigger"/>, resetting the previous one so at most one is pending.</summary>
    public void SetAnimTrigger(string trigger)
    {
        if (m_Animator is not null)
        {
            if (m_OldTrigger.Length > 0)
            {
                m_Animator.ResetTrigger(m_OldTrigger);
            }

            m_Animator.SetTrigger(trigger);
        }

        m_OldTrigger = trigger;
    }

    /// <summary>Sets <paramref name="trigger"/> without resetting anything.</summary>
    public void TriggerAnimation(string trigger) => m_Animator?.SetTrigger(trigger);

    /// <inheritdoc/>
    protected override void Start()
    {
        m_Collider = GetComponent<Collider>();
        m_CurrentWorld = GameServices.GameManager?.CurrentWorld ?? default;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => BlastEvents.Listen(_onBomb ??= OnBombExploded);

    /// <inheritdoc/>
    protected override void OnDisable() => BlastEvents.Unlisten(_onBomb);

    private static void SetSlot(Material[] materials, int index, Material? material)
    {
        if (material is not null && index >= 0 && index < materials.Length)
        {
            materials[index] = material;
        }
    }
}
