using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Rendering;

/// <summary>
/// The explosive situations and props: the suicide bomber villain, the powder keg and the villain who lobs a lit
/// bomb at a hostage girl across the archer's view (shoot the bomb in the air or the villain before he throws).
/// Templates stand on their root's origin facing +Z with a stone wall behind and a floor the bomb lands on.
/// </summary>
internal static class BombSituations
{
    /// <summary>The powder keg's template.</summary>
    public const string Keg = "Prop.PowderKeg";

    /// <summary>Sideways distance of the thrower and the girl from the middle.</summary>
    public const float HalfGap = 1.5f;

    /// <summary>
    /// Radius of the thrown bomb's collider: well beyond its casing, so an arrow that passes close to a bomb
    /// tracked by hand in the air still meets it.
    /// </summary>
    public const float ThrownBombRadius = 0.4f;

    /// <summary>Radius of the thrown bomb's casing: large enough to pick out against the wall at the halt.</summary>
    public const float ThrownCasingRadius = 0.2f;

    /// <summary>
    /// The thrown bomb's direction: forward along the thrower's facing and steeply up, a high slow lob that hangs
    /// in the air (in slow motion) long enough to be tracked and shot.
    /// </summary>
    public static readonly Vector2 LobDirection = new(0.2f, 1f);

    // The palm of the throwing hand, in the hand bone's frame: the casing rests on the fingers.
    private static readonly Vector3 PalmOffset = new(0f, -0.16f, 0.06f);

    /// <summary>Registers the bomber, the keg and the bomb-throw situation (after the placeholders, replacing them).</summary>
    public static void RegisterAll()
    {
        var casing = new Material("Prop.BombCasing", Color.FromHex("#2B2B30"));
        var fuse = new Material("Prop.BombFuse", Color.FromHex("#E8A33A"));
        var spark = new Material("Prop.FuseSpark", Color.FromHex("#FFE066")) { Unlit = true };
        var keg = new Material("Prop.Keg", Color.FromHex("#8C5A2B"), TextureLibrary.Current.Wood);
        var hoop = new Material("Prop.KegHoop", Color.FromHex("#3A3A3A"));
        var stone = new Material("Situation.BombStone", Color.FromHex("#9A958C"), TextureLibrary.Current.Stone);

        Templates.Register(new SuicideBomberTemplate(casing, fuse));
        Templates.Register(new DelegateTemplate(Keg, root => PowderKeg(root, keg, hoop)));
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(GameConstant.InteractableTypes.N_BadGuy_WithTNT), root => BombThrow(root, stone, casing, fuse, spark)));
    }

    /// <summary>A stone wall behind the people and a floor on the landing layer, under <paramref name="root"/>.</summary>
    internal static void Backdrop(Transform root, Material stone)
    {
        var size = CombatSituations.WideWallSize;
        var wall = new GameObject("Wall") { tag = "Wall" };
        wall.transform.SetParent(root, false);
        wall.transform.LocalPosition = new Vector3(0f, 0.5f * size.Y, -CombatSituations.WallDistance);
        wall.AddComponent<BoxCollider>().Size = size;
        PieceParts.Box(wall.transform, "Panel", Vector3.Zero, size, stone);

        // Invisible: the platform's top is drawn by the platform.
        var floor = new GameObject("Floor") { layer = PropBreaks.LandingLayer };
        floor.transform.SetParent(root, false);
        floor.transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(size.X + 2f, 0.2f, 2f * CombatSituations.WallDistance + 2f);
    }

    /// <summary>A person of <paramref name="template"/> under <paramref name="root"/> at a local pose.</summary>
    internal static GameCharacter Person(Transform root, string template, Vector3 at, Quaternion rotation)
    {
        var found = Templates.Find(template) ?? throw new InvalidOperationException($"The template {template} is not registered.");
        var go = found.Instantiate(root);
        go.transform.LocalPosition = at;
        go.transform.LocalRotation = rotation;
        return go.GetComponent<GameCharacter>()!;
    }

    /// <summary>
    /// The speed factor that lands a thing thrown along <paramref name="direction"/> (forward, up) from
    /// <paramref name="height"/> above the ground <paramref name="reach"/> units ahead.
    /// </summary>
    internal static float LobSpeed(Vector2 direction, float reach, float height)
    {
        var g = -Physics.Gravity.Y;
        // Up for the time it takes to cover the reach, and down by the release height further.
        var time = MathF.Sqrt(2f * (height + (direction.Y * reach / direction.X)) / g);
        return reach / (direction.X * time);
    }

    private static void BombThrow(GameObject root, Material stone, Material casing, Material fuse, Material spark)
    {
        var face = root.AddComponent<InteractionInterface>();
        Backdrop(root.transform, stone);
        var villain = Person(root.transform, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.BasicVillian), new Vector3(HalfGap, 0f, HostageSituations.PeopleZ), Quat.Euler(0f, -90f, 0f));
        // Throwing is all he does: no acting picked at random.
        villain.m_AnimationTriggers.Clear();
        var girl = Person(root.transform, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.Hostage), new Vector3(-HalfGap, 0f, HostageSituations.PeopleZ), Quat.Euler(0f, 25f, 0f));

        var hand = Bones.Find(villain.m_Puppet!.transform, HumanoidBones.HandR)
            ?? throw new InvalidOperationException("The thrower's puppet has no right hand.");
        var go = new GameObject("ThrownBomb") { tag = "Bottle" };
        go.transform.SetParent(root.transform, false);
        go.transform.Position = hand.TransformPoint(PalmOffset);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 1f;
        var zone = go.AddComponent<SphereCollider>();
        zone.Radius = ThrownBombRadius;
        zone.IsTrigger = true;
        PieceParts.Sphere(go.transform, "Casing", Vector3.Zero, ThrownCasingRadius, casing);
        PieceParts.Cylinder(go.transform, "Fuse", new Vector3(0f, ThrownCasingRadius + 0.04f, 0f), 0.02f, 0.1f, fuse);
        PieceParts.Sphere(go.transform, "Spark", new Vector3(0f, ThrownCasingRadius + 0.1f, 0f), 0.06f, spark).AddComponent<FuseSpark>();
        var held = go.AddComponent<HeldInHand>();
        held.m_Hand = hand;
        held.m_Offset = PalmOffset;

        var bomb = go.AddComponent<N_bombThrow>();
        bomb.m_Villian = villain;
        bomb.m_HostageGirl = girl;
        bomb.m_ContactRadius = ThrownCasingRadius;
        // A high lob, so the archer has time to meet it: released ahead of the head, it comes down on the girl.
        bomb.m_ThrowDirection = LobDirection;
        bomb.velocityFactor = LobSpeed(LobDirection, (2f * HalfGap) - 0.6f, 1.8f);
        bomb.m_InteractablesToListenTo.Add(villain);
        villain.m_animator!.gameObject.AddComponent<N_BadGuyThrowBomb>().m_Interactable = bomb;

        face.AddInteractable(villain);
        face.AddInteractable(bomb);
        face.AddInteractable(girl);
    }

    // A keg on the destructible layer: an arrow crossing it sets it off.
    private static void PowderKeg(GameObject root, Material wood, Material hoop)
    {
        root.layer = Arrow.DestructibleLayer;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.6f, 0.8f, 0.6f);
        collider.Center = new Vector3(0f, 0.4f, 0f);
        PieceParts.Cylinder(root.transform, "Staves", new Vector3(0f, 0.4f, 0f), 0.3f, 0.8f, wood);
        PieceParts.Cylinder(root.transform, "HoopLow", new Vector3(0f, 0.18f, 0f), 0.31f, 0.05f, hoop);
        PieceParts.Cylinder(root.transform, "HoopHigh", new Vector3(0f, 0.62f, 0f), 0.31f, 0.05f, hoop);
        root.AddComponent<Bomb>();
    }
}
