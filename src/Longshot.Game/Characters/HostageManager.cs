using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Quarn.Tech;

/// <summary>
/// The hostage scene's own component, on the situation's root: it sets its plain villains walking as soon as
/// the archer spots the scene (on any level, not only bonus ones), and when the hostage is saved it celebrates
/// with a happy face.
/// </summary>
public sealed class HostageManager : Behaviour
{
    public Animator? enemyAnimator;
    public Animator? hostageAnimator;
    public MeshRenderer? smr_hostage;
    public EnemyRunTowardsPlayer? enemyRunTowardsPlayer;
    public Material? m_Happy;
    private Action<object?>? _onSpotted;

    /// <summary>Saved already.</summary>
    public bool IsSaved { get; private set; }

    /// <summary>Sets the villain beside the hostage running at the archer.</summary>
    public void StartEnemyRunTowardsPlayer()
    {
        if (enemyRunTowardsPlayer is not null)
        {
            enemyRunTowardsPlayer.enabled = true;
        }
    }

    /// <summary>The hostage is safe: it celebrates, smiling.</summary>
    public void HostageSaved()
    {
        if (IsSaved)
        {
            return;
        }

        IsSaved = true;
        D.Log("Saved");
        hostageAnimator?.SetTrigger(CharacterTriggers.Celebrate);
        if (smr_hostage is not null && m_Happy is not null && smr_hostage.Materials.Length > 1)
        {
            var materials = (Material[])smr_hostage.Materials.Clone();
            materials[1] = m_Happy;
            smr_hostage.Materials = materials;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => EventManager.Instance?.StartListening(Events.OnInteractionSpotted, _onSpotted ??= OnSpotted);

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_onSpotted is not null)
        {
            EventManager.Instance?.StopListening(Events.OnInteractionSpotted, _onSpotted);
        }
    }

    private void OnSpotted(object? data)
    {
        if (data is not IInteractionSystem system || !ReferenceEquals(system.SituationObject, gameObject) || GetComponent<InteractionInterface>() is not { } face)
        {
            return;
        }

        // The walkers ignore a second call, so a bonus level, which spots every interactable itself, does no harm.
        foreach (var interactable in face.Interactables)
        {
            if (interactable is GameCharacter_NonPuppet walker)
            {
                walker.Spotted();
            }
        }
    }
}
