using System.Numerics;

/// <summary>
/// A path platform: a level piece with one situation (its interaction system) and a stretch of the walking
/// path. The template supplies the interaction system; the level entry supplies the situation data.
/// </summary>
public sealed class LevelObjectPlatform : LevelObject
{
    /// <summary>A local position (and an Euler rotation the build does not read).</summary>
    public sealed record TransformDetails(Vector3 Position, Vector3 Rotation);

    /// <summary>One ragdoll villain of an <c>N_Villians</c> situation.</summary>
    public sealed record NVillianConfig(
        GameConstant.VillianTypes VillianType,
        Vector3 Position,
        Vector3 Rotation,
        int OverrideAnimationIndex = -1,
        bool OverrideRunTowardsPlayer = false);

    /// <summary>One plain villain of a waypoint group.</summary>
    public sealed record NVillianConfigNonPuppet(GameConstant.VillianTypes VillianType, Vector3 Position, Vector3 Rotation);

    /// <summary>A group of plain villains that share one waypoint route.</summary>
    public sealed record NonPuppetNVillianConfig(List<NVillianConfigNonPuppet> NVillianConfigs, List<Waypoint> WayPoints);

    /// <summary>One ragdoll villain that walks its own waypoint route.</summary>
    public sealed record NVillianWithWaypointConfig(
        GameConstant.VillianTypes VillianType,
        Vector3 Position,
        Vector3 Rotation,
        int OverrideAnimationIndex,
        List<Waypoint> WayPoints,
        float MoveSpeed = 0.5f,
        bool Loop = true,
        bool MoveTowardsPlayer = false);

    /// <summary>The situation data a level entry gives its platform.</summary>
    public sealed record PlatformConfig
    {
        public required GameConstant.InteractableDetails InteractableDetails { get; init; }
        public TransformDetails Villian1Transform { get; init; } = new(Vector3.Zero, Vector3.Zero);
        public TransformDetails Villian2Transform { get; init; } = new(Vector3.Zero, Vector3.Zero);
        public bool ArePartners { get; init; }
        public int OverrideAnimationIndex { get; init; } = -1;
        public int[]? OverrideAnimationIndexes { get; init; }
        public bool OverrideRunTowardsPlayer { get; init; }
        public bool[]? OverrideRunTowardsPlayers { get; init; }
        public List<NVillianConfig> NVillianConfigs { get; init; } = new();
        public List<NonPuppetNVillianConfig> NonPuppetNVillianConfigs { get; init; } = new();
        public List<NVillianWithWaypointConfig> NVillianWithWaypointConfig { get; init; } = new();
    }

    internal IInteractionSystem? m_InteractableSystem;
    internal GameConstant.InteractableDetails m_InteractableDetails = new(GameConstant.InteractableTypes.Villian_1, Vector3.Zero, Quaternion.Identity);
    internal TransformDetails m_Villian1Transform = new(Vector3.Zero, Vector3.Zero);
    internal TransformDetails m_Villian2Transform = new(Vector3.Zero, Vector3.Zero);
    internal bool m_ArePartners;
    internal int m_OverrideAnimationIndex = -1;
    internal int[]? m_OverrideAnimationIndexes;
    internal bool m_OverrideRunTowardsPlayer;
    internal bool[]? m_OverrideRunTowardsPlayers;
    internal List<NVillianConfig> m_NVillianConfigs = new();
    internal List<NonPuppetNVillianConfig> m_NonPuppetNVillianConfigs = new();
    internal List<NVillianWithWaypointConfig> m_NVillianWithWaypointConfig = new();

    /// <summary>The platform's interaction system.</summary>
    public IInteractionSystem? InteractionSystem
    {
        get => m_InteractableSystem;
        set => m_InteractableSystem = value;
    }

    /// <summary>The situation kind and its place on the platform.</summary>
    public GameConstant.InteractableDetails InteractableDetails => m_InteractableDetails;

    /// <summary>Takes the situation data of a level entry.</summary>
    public void Configure(PlatformConfig config)
    {
        m_InteractableDetails = config.InteractableDetails;
        m_Villian1Transform = config.Villian1Transform;
        m_Villian2Transform = config.Villian2Transform;
        m_ArePartners = config.ArePartners;
        m_OverrideAnimationIndex = config.OverrideAnimationIndex;
        m_OverrideAnimationIndexes = config.OverrideAnimationIndexes;
        m_OverrideRunTowardsPlayer = config.OverrideRunTowardsPlayer;
        m_OverrideRunTowardsPlayers = config.OverrideRunTowardsPlayers;
        m_NVillianConfigs = config.NVillianConfigs;
        m_NonPuppetNVillianConfigs = config.NonPuppetNVillianConfigs;
        m_NVillianWithWaypointConfig = config.NVillianWithWaypointConfig;
    }

    /// <summary>Builds the platform's situation, its villains and interactables, and registers it with the level controller.</summary>
    /// <exception cref="InvalidOperationException">The platform's template holds no interaction system.</exception>
    public void InitLevelObjectPlatform(GameConstant gameConstant)
    {
        var system = m_InteractableSystem
            ?? throw new InvalidOperationException($"The platform {name} holds no interaction system.");
        system.Initialize(
            gameConstant,
            m_InteractableDetails,
            transform,
            m_Villian1Transform,
            m_Villian2Transform,
            m_ArePartners,
            m_OverrideAnimationIndex,
            m_OverrideRunTowardsPlayer,
            m_OverrideAnimationIndexes,
            m_OverrideRunTowardsPlayers,
            m_NVillianConfigs,
            m_NonPuppetNVillianConfigs,
            m_NVillianWithWaypointConfig);
    }
}
