using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Quarn.Tech;

/// <summary>
/// A situation on the path. <see cref="Initialize"/> builds it from the catalogue during the level build and
/// registers it with the level controller, so the controller's list is in path order.
/// </summary>
public abstract class IInteractionSystem : Behaviour
{
    /// <summary>Where the situation stands with the player.</summary>
#pragma warning disable CA1707 // The states keep the game's names.
    public enum State
    {
        NONE = 0,
        INTERACTION_SPOTTED = 1,
        INTERACTION_PENDING = 2,
        INTERACTION_IN_PROGRESS = 3,
        INTERACTION_DONE = 4,
        INTERACTION_DONE_WITHOUT_STARTING = 5,
    }
#pragma warning restore CA1707

    // A layer mask: the player's body is on layer 2 (Player.PlayerLayer).
    internal int m_PlayerLayer = 1 << PlayerTemplate.PlayerLayer;
    internal float m_ActivationDistance = 10f;
    internal float m_RotationDistance = 20f;
    internal float m_SpotDistanceMultiplier = 2f;
    internal float m_InteractionCompleteDelay;
    internal bool m_IsEndEventSent;
    internal float m_RaycastDistance;
    internal State m_CurrentState = State.NONE;
    internal Player? m_Player;
    internal Movement? m_PlayerMovement;
    internal InteractionInterface? m_InteractionInterface;
    internal GameConstant.InteractableTypes m_InteractableType;
    internal bool m_IsBonusLevel;
    internal int m_BonusLevelHostageCount;
    internal bool m_IsGameStarted;
    internal HashSet<IInteractable> m_RegisteredInteractables = new();
    internal bool m_IsTapToStartABOn;
    internal double m_HaltedAt = -1;
    internal double m_LastReleaseAt = -1;
    private Action<object?>? m_OnGameStart;

    /// <summary>The situation's root object (the copy of its template), or null before <see cref="Initialize"/>.</summary>
    public GameObject? SituationObject { get; private set; }

    public bool IsEndEventSent
    {
        get => m_IsEndEventSent;
        set => m_IsEndEventSent = value;
    }

    /// <summary>The point the player's aim turns to for this situation, in world space.</summary>
    public virtual System.Numerics.Vector3 AimPosition => transform.Position;

    /// <summary>Distance at which the player spots the situation (activation distance times the multiplier).</summary>
    public float SpottingDistance => m_ActivationDistance * m_SpotDistanceMultiplier;

    public InteractionInterface? InteractionInterface => m_InteractionInterface;

    public State CurrentState
    {
        get => m_CurrentState;
        set => m_CurrentState = value;
    }

    public IReadOnlyCollection<IInteractable> RegisteredInteractables => m_RegisteredInteractables;

    /// <summary>
    /// True once the archer has stopped walking at this situation: the moment a person can draw (a press then
    /// also finishes the view's turn onto the scene at once). The situation's threats count their patience from here, not from
    /// <see cref="IInteractable.Prepare"/>, which comes while the archer still walks up.
    /// </summary>
    public bool IsArcherHalted => m_HaltedAt >= 0;

    /// <summary>Seconds of game time since <see cref="IsArcherHalted"/> became true, or a negative number before.</summary>
    public float SecondsSinceHalt => m_HaltedAt < 0 ? -1f : (float)(EngineContext.Current.Time.Elapsed - m_HaltedAt);

    /// <summary>Game time (<see cref="Longshot.Engine.Core.GameClock.Elapsed"/>) of the player's last release at this halt, or negative before one.</summary>
    public double LastReleaseAt => m_LastReleaseAt;

    /// <summary>The player let a shot go: threats set off from now on give time to see it and draw again (<see cref="StrikeFloor"/>).</summary>
    public void NoteRelease()
    {
        if (m_HaltedAt >= 0)
        {
            m_LastReleaseAt = EngineContext.Current.Time.Elapsed;
        }
    }

    public GameConstant.InteractableTypes InteractableType => m_InteractableType;

    /// <summary>
    /// Builds the situation under <paramref name="parentTransform"/> (the platform): the kind's template at the
    /// detail's local pose, the villains its kind asks for, the report subscriptions; then registers with the
    /// level controller and calls <see cref="Init"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">The catalogue has no template for the kind.</exception>
    public void Initialize(
        GameConstant gameConstant,
        GameConstant.InteractableDetails interactableDetail,
        Transform parentTransform,
        LevelObjectPlatform.TransformDetails villian1Transform,
        LevelObjectPlatform.TransformDetails villian2Transform,
        bool arePartners,
        int overrideAnimationIndex,
        bool overrideRunTowardsPlayer,
        int[]? overrideAnimationIndexes,
        bool[]? overrideRunTowardsPlayers,
        List<LevelObjectPlatform.NVillianConfig> nVillianConfigs,
        List<LevelObjectPlatform.NonPuppetNVillianConfig> nonPuppetNVillianConfig,
        List<LevelObjectPlatform.NVillianWithWaypointConfig> nVillianNonPuppetConfig)
    {
        m_InteractableType = interactableDetail.InteractableType;
        var template = gameConstant.GetPrefabForInteractable(m_InteractableType)
            ?? throw new InvalidOperationException($"The catalogue has no template for the situation kind {m_InteractableType}.");
        var copy = template.Instantiate(parentTransform);
        copy.transform.LocalPosition = interactableDetail.Position;
        copy.transform.LocalRotation = interactableDetail.Rotation;
        SituationObject = copy;

        var face = copy.GetComponent<InteractionInterface>();
        if (face is not null)
        {
            m_InteractionInterface = face;
            face.OnInteractionRegistered += OnInteractionRegistered;
            switch (m_InteractableType)
            {
                case GameConstant.InteractableTypes.Villian_2:
                    var list = face.Interactables;
                    if (list.Count > 0)
                    {
                        list[0].transform.LocalPosition = villian1Transform.Position;
                    }

                    if (list.Count > 1)
                    {
                        list[1].transform.LocalPosition = villian2Transform.Position;
                    }

                    foreach (var interactable in list)
                    {
                        if (interactable is IPartneredCharacter partnered)
                        {
                            partnered.IsHavingAPartner = arePartners;
                        }
                    }

                    ApplyOverrideIndexIfApplicable(list, overrideAnimationIndex, overrideRunTowardsPlayer, overrideAnimationIndexes, overrideRunTowardsPlayers);
                    break;
                case GameConstant.InteractableTypes.Villian_1:
                case GameConstant.InteractableTypes.FunnyVillian_1:
                case GameConstant.InteractableTypes.SeriousVillian_1:
                case GameConstant.InteractableTypes.FunnyVillain_2:
                    ApplyOverrideIndexIfApplicable(face.Interactables, overrideAnimationIndex, overrideRunTowardsPlayer, overrideAnimationIndexes, overrideRunTowardsPlayers);
                    break;
                case GameConstant.InteractableTypes.N_Villians:
                    BuildNVillian(gameConstant, copy, face, nVillianConfigs);
                    break;
                case GameConstant.InteractableTypes.N_Villians_Non_Puppet:
                    BuildNonPuppetNVillian(gameConstant, copy, face, [], nonPuppetNVillianConfig);
                    break;
                case GameConstant.InteractableTypes.N_Villians_Waypoint:
                    BuildNVillianWaypoint(gameConstant, copy, face, nVillianNonPuppetConfig);
                    break;
                default:
                    break;
            }

            face.RegisterForEvents();
        }

        m_CurrentState = State.NONE;
        m_RegisteredInteractables = new HashSet<IInteractable>();
        LevelController.Instance?.AddInteractionSystem(this);
        Init();
    }

    /// <summary>Applies the animation and run-towards-player overrides to the characters among <paramref name="interactables"/>.</summary>
    /// <remarks>Only ragdoll characters take these overrides; other interactables are counted but left alone.</remarks>
    public void ApplyOverrideIndexIfApplicable(IReadOnlyList<IInteractable> interactables, int overrideIndex, bool overrideRunTowardsPlayer, int[]? overrideIndexes, bool[]? overrideRunTowardsPlayers)
    {
        if (overrideRunTowardsPlayers is null && overrideIndex == -1 && overrideIndexes is null && !overrideRunTowardsPlayer)
        {
            return;
        }

        for (var i = 0; i < interactables.Count; i++)
        {
            if (interactables[i] is not IOverridableCharacter character)
            {
                continue;
            }

            if (overrideIndexes is not null && i < overrideIndexes.Length)
            {
                character.OverrideAnimationIndex = overrideIndexes[i];
            }
            else if (overrideIndex != -1)
            {
                character.OverrideAnimationIndex = overrideIndex;
            }

            if (overrideRunTowardsPlayers is not null && i < overrideRunTowardsPlayers.Length)
            {
                character.OverrideRunTowardsPlayer = overrideRunTowardsPlayers[i];
            }
            else if (overrideRunTowardsPlayer)
            {
                character.OverrideRunTowardsPlayer = true;
            }
        }
    }

    /// <summary>Builds the ragdoll villains of an <c>N_Villians</c> situation under <paramref name="parent"/>.</summary>
    public void BuildNVillian(GameConstant gameConstant, GameObject parent, InteractionInterface face, List<LevelObjectPlatform.NVillianConfig> configs)
    {
        foreach (var config in configs)
        {
            var copy = Place(gameConstant.GetPrefabForVillian(config.VillianType), parent, config.Position, config.Rotation);
            if (copy?.GetComponent<IInteractable>() is not { } interactable)
            {
                continue;
            }

            face.AddInteractable(interactable);
            if (interactable is IOverridableCharacter character)
            {
                if (config.OverrideAnimationIndex != -1)
                {
                    character.OverrideAnimationIndex = config.OverrideAnimationIndex;
                }

                character.OverrideRunTowardsPlayer = config.OverrideRunTowardsPlayer;
            }
        }
    }

    /// <summary>Builds the ragdoll villains of an <c>N_Villians_Waypoint</c> situation, each with its own copy of its route.</summary>
    public void BuildNVillianWaypoint(GameConstant gameConstant, GameObject parent, InteractionInterface face, List<LevelObjectPlatform.NVillianWithWaypointConfig> configs)
    {
        foreach (var config in configs)
        {
            var copy = Place(gameConstant.GetPrefabForVillian(config.VillianType), parent, config.Position, config.Rotation);
            if (copy?.GetComponent<IInteractable>() is not { } interactable)
            {
                continue;
            }

            face.AddInteractable(interactable);
            if (interactable is not IOverridableCharacter character)
            {
                continue;
            }

            if (config.WayPoints.Count > 0)
            {
                character.AssignRoute(CopyRoute(config.WayPoints), config.MoveSpeed, config.Loop, config.MoveTowardsPlayer);
                if (interactable is GameCharacter ragdoll)
                {
                    var walker = copy.AddComponent<SimpleWaypointCharacterHandler>();
                    walker.Waypoints = CopyRoute(config.WayPoints);
                    walker.MoveSpeed = config.MoveSpeed;
                    walker.Loop = config.Loop;
                    walker.ShouldMoveTowardsPlayer = config.MoveTowardsPlayer;
                    ragdoll.m_GameCharacterHandler = walker;
                }
            }

            if (config.MoveTowardsPlayer)
            {
                character.OverrideRunTowardsPlayer = true;
            }

            if (config.OverrideAnimationIndex != -1)
            {
                character.OverrideAnimationIndex = config.OverrideAnimationIndex;
            }
        }
    }

    /// <summary>Builds the plain villain groups of an <c>N_Villians_Non_Puppet</c> situation; each villain gets its own copy of the group's route.</summary>
    public void BuildNonPuppetNVillian(GameConstant gameConstant, GameObject parent, InteractionInterface face, List<LevelObjectPlatform.NVillianConfigNonPuppet> list, List<LevelObjectPlatform.NonPuppetNVillianConfig> groups)
    {
        _ = list;
        foreach (var group in groups)
        {
            foreach (var config in group.NVillianConfigs)
            {
                var copy = Place(gameConstant.GetPrefabForNonPuppetVillian(config.VillianType), parent, config.Position, config.Rotation);
                if (copy?.GetComponent<IInteractable>() is not { } interactable)
                {
                    continue;
                }

                if (config.VillianType == GameConstant.VillianTypes.Hostage)
                {
                    m_BonusLevelHostageCount++;
                }

                face.AddInteractable(interactable);
                if (interactable is GameCharacter_NonPuppet { gameCharacterHandler: GameCharacter_Waypoint walker })
                {
                    walker.Waypoints = CopyRoute(group.WayPoints);
                }
                else if (interactable is IOverridableCharacter character)
                {
                    character.AssignWaypoints(CopyRoute(group.WayPoints));
                }
            }
        }
    }

    /// <summary>Hook after the build; empty by default.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Counts an interactable's report once.</summary>
    public virtual void InteractionRegistered(IInteractable interactionObject, bool success)
    {
        D.Log("Interaction Registered!");
        m_RegisteredInteractables.Add(interactionObject);
    }

    /// <summary>Starts the interaction (no situation kind uses it).</summary>
    public abstract void StartInteraction();

    /// <summary>Schedules the completion after <paramref name="time"/> seconds, once.</summary>
    public abstract void EndInteraction(float time);

    /// <summary>Bus listener of <c>OnGameStart</c>.</summary>
    public void OnGameStart(object? data) => m_IsGameStarted = true;

    /// <summary>
    /// The spotting step: casts a ray from the system towards the player against <see cref="m_PlayerLayer"/>;
    /// within <see cref="SpottingDistance"/> the system is spotted, within <see cref="m_ActivationDistance"/>
    /// after that it starts (or, when it completed early, starts and completes at once).
    /// </summary>
    public void RayCastToPlayer()
    {
        if (m_Player is null || !Exists(m_Player))
        {
            return;
        }

        var origin = transform.Position;
        var direction = m_Player.transform.Position - origin;
        if (direction.LengthSquared() < 1e-12f)
        {
            direction = System.Numerics.Vector3.UnitZ;
        }

        if (!Physics.Raycast(origin, System.Numerics.Vector3.Normalize(direction), out var hit, float.PositiveInfinity, m_PlayerLayer))
        {
            return;
        }

        var d = hit.Distance;
        m_RaycastDistance = d;
        if (d < SpottingDistance && m_CurrentState is not State.INTERACTION_SPOTTED and not State.INTERACTION_DONE_WITHOUT_STARTING)
        {
            m_CurrentState = State.INTERACTION_SPOTTED;
            if (m_IsBonusLevel)
            {
                m_InteractionInterface?.SpottedForInteraction();
            }

            EventManager.Instance?.TriggerEvent(Events.OnInteractionSpotted, this);
            GameController.Instance.CurrentInteractionType = m_InteractableType;
            return;
        }

        if (d >= m_ActivationDistance)
        {
            return;
        }

        if (m_CurrentState == State.INTERACTION_DONE_WITHOUT_STARTING)
        {
            m_CurrentState = State.INTERACTION_DONE;
            m_InteractionInterface?.PrepareForInteraction();
            EventManager.Instance?.TriggerEvent(Events.OnInteractionStart, this);
            m_IsEndEventSent = true;
            EventManager.Instance?.TriggerEvent(Events.OnInteractionComplete, this);
        }
        else if (m_CurrentState == State.INTERACTION_SPOTTED)
        {
            m_CurrentState = State.INTERACTION_IN_PROGRESS;
            m_InteractionInterface?.PrepareForInteraction();
            EventManager.Instance?.TriggerEvent(Events.OnInteractionStart, this);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_IsTapToStartABOn = QuarnSDK.Instance.ABTestManager.IsTapToStartABOn && GameController.Instance.CurrentLevelNumber != 10;
        m_OnGameStart ??= OnGameStart;
        EventManager.Instance?.StartListening(Events.OnGameStart, m_OnGameStart);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (m_OnGameStart is not null)
        {
            EventManager.Instance?.StopListening(Events.OnGameStart, m_OnGameStart);
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        var gm = GameController.Instance;
        m_Player = gm.Player;
        m_PlayerMovement = m_Player?.Movement;
        m_IsBonusLevel = gm.LevelConfig?.IsBonusLevel ?? false;
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (m_CurrentState == State.INTERACTION_IN_PROGRESS)
        {
            WatchTheHalt();
            return;
        }

        if (m_IsTapToStartABOn && !m_IsGameStarted)
        {
            return;
        }

        if (m_CurrentState is State.NONE or State.INTERACTION_SPOTTED or State.INTERACTION_PENDING or State.INTERACTION_DONE_WITHOUT_STARTING)
        {
            RayCastToPlayer();
        }
    }

    // In progress: notes the archer's halt and prepares what waits for it.
    private void WatchTheHalt()
    {
        if (m_HaltedAt < 0 && ArcherStands())
        {
            m_HaltedAt = EngineContext.Current.Time.Elapsed;
            m_InteractionInterface?.ArcherHalted();
        }

        if (m_HaltedAt >= 0)
        {
            m_InteractionInterface?.PrepareHeld(SecondsSinceHalt);
        }
    }

    // Stopped at a situation; without a walking archer (a test's bare scene) the situation's start is the halt.
    private bool ArcherStands() =>
        m_PlayerMovement is not { } walk || !Exists(walk) || (walk.IsAtSituation && walk.CurrentSpeed == 0f);

    /// <summary>The interface's report handler.</summary>
    public void OnInteractionRegistered(IInteractable interactionObject, bool success) => InteractionRegistered(interactionObject, success);

    private static GameObject? Place(Template? template, GameObject parent, System.Numerics.Vector3 position, System.Numerics.Vector3 rotation)
    {
        if (template is null)
        {
            return null;
        }

        var copy = template.Instantiate(parent.transform);
        copy.transform.LocalPosition = position;
        copy.transform.LocalRotation = Quat.Euler(rotation);
        return copy;
    }

    private static List<Waypoint> CopyRoute(List<Waypoint> route)
    {
        var copy = new List<Waypoint>(route.Count);
        foreach (var w in route)
        {
            copy.Add(new Waypoint(w.Position, w.WaitTime));
        }

        return copy;
    }
}
