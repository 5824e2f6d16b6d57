using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

/// <summary>
/// The situations where villains go for a tied hostage and the archer has to stop them in time: plain villains
/// patrolling round a roped ring who, once inside it, make for the hostage (<c>Hostage</c>); a villain dancing to
/// and fro beside the hostage (<c>Villian_Kill_Hostage_Capoeira</c>); two villains creeping up on the hostage
/// from behind (<c>CrouchedWalk_2</c>). Each stands on its root's origin facing +Z.
/// </summary>
internal static class HostageDangerSituations
{
    /// <summary>Radius of the roped ring round the hostage: a villain that steps inside makes for the hostage.</summary>
    public const float AreaRadius = 2f;

    /// <summary>Reach of the hostage: a villain this near kills it.</summary>
    public const float HostageReach = 0.7f;

    /// <summary>How fast the ring's patrol walks, units per second.</summary>
    public const float PatrolSpeed = 1f;

    /// <summary>How fast the creepers creep, units per second.</summary>
    public const float CreepSpeed = 0.7f;

    private static readonly GameConstant.VillianTypes Basic = GameConstant.VillianTypes.BasicVillian;

    /// <summary>Registers the three situations, replacing placeholders of the same kinds.</summary>
    public static void RegisterAll()
    {
        var stone = new Material("Situation.CapoeiraStone", Color.FromHex("#9A958C"), TextureLibrary.Current.Stone);
        var rope = new Material("Situation.Rope", Color.FromHex("#C9A66B"));
        var post = new Material("Situation.HostagePost", Color.FromHex("#6B4A2E"), TextureLibrary.Current.Wood);
        Register(GameConstant.InteractableTypes.Hostage, root => RopedRing(root, rope, post));
        Register(GameConstant.InteractableTypes.Villian_Kill_Hostage_Capoeira, root => Capoeira(root, stone));
        Register(GameConstant.InteractableTypes.CrouchedWalk_2, CrouchedWalk);
    }

    private static void Register(GameConstant.InteractableTypes kind, Action<GameObject> build) =>
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(kind), build));

    // A hostage tied to a post in a roped ring; two plain villains pace either side of it, each stepping into the
    // ring after a while.
    private static void RopedRing(GameObject root, Material rope, Material post)
    {
        var face = root.AddComponent<InteractionInterface>();
        var centre = new Vector3(0f, 0f, -1f);
        PieceParts.Cylinder(root.transform, "Post", centre + new Vector3(0f, 1f, -0.35f), 0.08f, 2f, post);
        var ring = new GameObject("Ring");
        ring.transform.SetParent(root.transform, false);
        ring.transform.LocalPosition = centre + new Vector3(0f, 0.03f, 0f);
        // The ring mesh faces -Z like a disc: tipped forward it faces up.
        ring.transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
        var mesh = ring.AddComponent<MeshRenderer>();
        mesh.Mesh = MeshLibrary.Current.Ring(AreaRadius - 0.08f, AreaRadius, 32);
        mesh.Material = rope;
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            PieceParts.Cylinder(root.transform, "RingPost" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                centre + new Vector3(AreaRadius * MathF.Cos(a), 0.3f, AreaRadius * MathF.Sin(a)), 0.05f, 0.6f, post);
        }

        // Their routes cross the ring in front of the hostage, out of its reach: only the ring turns them on it.
        var a1 = Walker(root, new Vector3(-4.5f, 0f, 0.4f), [new Waypoint(new Vector3(1.5f, 0f, 0f), 3f), new Waypoint(new Vector3(7.5f, 0f, -0.2f), 0f)]);
        var a2 = Walker(root, new Vector3(4.5f, 0f, 0.2f), [new Waypoint(new Vector3(-1.5f, 0f, 0f), 4.5f), new Waypoint(new Vector3(-7.5f, 0f, -0.1f), 0f)]);
        var hostage = SituationPeople.Add(root, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.Hostage), centre, Quaternion.Identity);
        hostage.m_AnimationTriggers.Add(CharacterTriggers.Anim3);

        Trigger(root, "HostageArea", centre, AreaRadius).AddComponent<HostageAreaTrigger>().m_Reach = HostageReach;
        Trigger(root, "HostageReach", centre, HostageReach).AddComponent<HostageTrigger>().m_Hostage = hostage;
        var manager = root.AddComponent<HostageManager>();
        manager.hostageAnimator = hostage.m_animator;
        manager.smr_hostage = hostage.m_Renderer;
        manager.m_Happy = hostage.m_HappyAlpha;

        face.AddInteractable(a1);
        face.AddInteractable(a2);
        face.AddInteractable(hostage);
    }

    // A villain paces to and fro in front of the wall, taunting, a step from the hostage kneeling on its left.
    private static void Capoeira(GameObject root, Material stone)
    {
        var face = root.AddComponent<InteractionInterface>();
        WalkerSituations.Wall(root.transform, stone, CombatSituations.WideWallSize, new Vector3(0f, 0f, -CombatSituations.WallDistance));
        var hostage = SituationPeople.Add(root, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.Hostage), new Vector3(-1.7f, 0f, -0.5f), Quat.Euler(0f, 20f, 0f));
        hostage.m_AnimationTriggers.Add(CharacterTriggers.Anim4);
        var villain = SituationPeople.Add(root, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.FunnyVillian), new Vector3(0f, 0f, 0.4f), Quaternion.Identity);
        villain.m_AnimationTriggers.Clear();
        villain.m_AnimationTriggers.Add(CharacterTriggers.Anim1);
        var pace = villain.gameObject.AddComponent<EnemyToAndFro>();
        pace.targets = [SituationPeople.Marker(root, "PaceLeft", new Vector3(-0.2f, 0f, 0.4f)), SituationPeople.Marker(root, "PaceRight", new Vector3(2.2f, 0f, 0.4f))];
        pace.m_Speed = 1.6f;
        pace.m_WaitTime = 0.6f;
        pace.m_Hostage = hostage;
        villain.m_GameCharacterHandler = pace;
        face.AddInteractable(villain);
        face.AddInteractable(hostage);
    }

    // A tied hostage in front; two villains creep up on it from far behind, bent low. Their lines onto the hostage
    // run on past it wide of where the archer halts, whether in line with the hostage or a few units to one side
    // as on the kinds platform, so neither creeps along in the hostage's shadow; the one on the far side starts
    // wider and comes later.
    private static void CrouchedWalk(GameObject root)
    {
        var face = root.AddComponent<InteractionInterface>();
        var hostage = SituationPeople.Add(root, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.Hostage), new Vector3(0f, 0f, 0.5f), Quaternion.Identity);
        hostage.m_AnimationTriggers.Add(CharacterTriggers.Anim1);
        var handler = root.AddComponent<CrouchedWalkHandler>();
        var creepers = new EnemyTowardsHostage[2];
        var starts = new[] { new Vector3(-2.6f, 0f, -7.5f), new Vector3(5f, 0f, -7.6f) };
        for (var i = 0; i < 2; i++)
        {
            var villain = SituationPeople.Add(root, SituationTemplates.VillainNameOf(Basic), starts[i], Quat.Euler(0f, i == 0 ? 20f : -33f, 0f));
            villain.m_AnimationTriggers.Clear();
            villain.m_AnimationTriggers.Add(CharacterTriggers.CrouchWalk);
            var creep = villain.gameObject.AddComponent<EnemyTowardsHostage>();
            creep.hostageTransform = hostage.transform;
            creep.hostage = hostage;
            creep.m_Speed = CreepSpeed;
            creep.enabled = false;
            creepers[i] = creep;
            villain.m_GameCharacterHandler = handler;
            face.AddInteractable(villain);
        }

        handler.enemyTowardsHostage1 = creepers[0];
        handler.enemyTowardsHostage2 = creepers[1];
        hostage.m_GameCharacterHandler = handler;
        face.AddInteractable(hostage);
    }

    private static GameCharacter_NonPuppet Walker(GameObject root, Vector3 at, List<Waypoint> route)
    {
        var template = Templates.Find(SituationTemplates.PlainVillainNameOf(Basic)) ?? throw new InvalidOperationException("The plain villain is not registered.");
        var go = template.Instantiate(root.transform);
        go.transform.LocalPosition = at;
        var villain = go.GetComponent<GameCharacter_NonPuppet>()!;
        var walker = (GameCharacter_Waypoint)villain.gameCharacterHandler!;
        walker.Waypoints = route;
        walker.m_MovementSpeed = PatrolSpeed;
        return villain;
    }

    private static GameObject Trigger(GameObject root, string name, Vector3 at, float radius)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.LocalPosition = at + new Vector3(0f, 0.9f, 0f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return go;
    }
}
