using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Rendering;
using K = GameConstant.InteractableTypes;

/// <summary>
/// The trick shots at thrown things: a trickster on the left tosses a frisbee or a bottle high to the right for the
/// archer to hit in the air; hitting the trickster or letting the thing land loses. Templates stand on their
/// root's origin facing +Z, a wall behind and a floor the thing lands on.
/// </summary>
internal static class ThrownSituations
{
    /// <summary>Where the trickster stands.</summary>
    public static readonly Vector3 TricksterAt = new(-1.6f, 0f, -0.3f);

    /// <summary>The frisbee's throw: to the trickster's right and steeply up.</summary>
    public static readonly Vector3 FrisbeeThrow = new(0.4f, 1f, 0f);

    /// <summary>The bottle's throw: to the trickster's right and up.</summary>
    public static readonly Vector3 BottleThrow = new(0.25f, 1f, 0f);

    // The palm of the throwing hand, in the hand bone's frame.
    private static readonly Vector3 PalmOffset = new(0f, -0.1f, 0.05f);

    /// <summary>Registers the thrown-thing situations.</summary>
    public static void RegisterAll()
    {
        var stone = new Material("Situation.TrickStone", Color.FromHex("#A59E92"), TextureLibrary.Current.Stone);
        var disc = new Material("Prop.Frisbee", Color.FromHex("#E4572E"));
        var glass = BottleLook.Green("Prop.ThrownGlass");
        var label = BottleLook.Label("Prop.ThrownLabel");
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(K.Trickster_With_Frisbee), root => Trickster(root, stone, (t, hand) => BuildFrisbee(root, t, hand, disc))));
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(K.Trickster_With_Bottle), root => Trickster(root, stone, (t, hand) => BuildBottle(root, t, hand, glass, label))));

        var brown = BottleLook.Amber("Prop.StandGlass");
        var post = new Material("Prop.StandPost", Color.FromHex("#7A5A3A"), TextureLibrary.Current.Wood);
        var casing = new Material("Prop.StandBomb", Color.FromHex("#2B2B30"));
        var fuse = new Material("Prop.StandFuse", Color.FromHex("#E8A33A"));
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(K.Trickster_With_Three_Bottle), root => ThreeBottles(root, stone, post, brown, label, null)));
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(K.Trickster_With_Three_Bottle_Varient), root => ThreeBottles(root, stone, post, brown, label, (casing, fuse))));
    }

    // A trickster with a bottle on the head and one on a post either side; in the variant a bomb sits on the head
    // instead, and bursting it bursts the bottles with it.
    private static void ThreeBottles(GameObject root, Material stone, Material post, Material glass, Material label, (Material Casing, Material Fuse)? bomb)
    {
        var face = root.AddComponent<InteractionInterface>();
        BombSituations.Backdrop(root.transform, stone);
        var trickster = BombSituations.Person(root.transform, VillainTemplates.CivilianApple, new Vector3(0f, 0f, -0.3f), Quaternion.Identity);
        face.AddInteractable(trickster);
        var head = Bones.Find(trickster.m_Puppet!.transform, HumanoidBones.Head)
            ?? throw new InvalidOperationException("The trickster's puppet has no head.");
        var top = root.transform.InverseTransformPoint(head.Position) + new Vector3(0f, 0.26f, 0f);
        IInteractable onHead = bomb is { } b ? HeadBomb(root, top, b.Casing, b.Fuse) : StandingBottle(root, top, glass, label);
        face.AddInteractable(onHead);
        foreach (var x in (ReadOnlySpan<float>)[-1.1f, 1.1f])
        {
            var height = 1.3f;
            PieceParts.Cylinder(root.transform, "Post", new Vector3(x, 0.5f * height, -0.3f), 0.05f, height, post);
            var bottle = StandingBottle(root, new Vector3(x, height, -0.3f), glass, label);
            if (onHead is Bomb_Static headBomb)
            {
                bottle.m_InteractablesToListenTo.Add(headBomb);
            }

            face.AddInteractable(bottle);
        }
    }

    // A bottle standing with its base at the given point, bursting into shards.
    internal static Bottle_Static StandingBottle(GameObject root, Vector3 baseAt, Material glass, Material label)
    {
        var width = 2.2f * PropSituations.BottleRadius;
        var go = StandingProp(root, "Bottle", baseAt, 0.4f, new Vector3(width, PropSituations.BottleHeight, width));
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        BottleLook.Build(model.transform, PropSituations.BottleHeight, PropSituations.BottleRadius, glass, label);
        var bottle = go.AddComponent<Bottle_Static>();
        bottle.m_IsBreakable = true;
        bottle.m_BrokenObject = Templates.Find(PropSituations.BrokenBottle);
        return bottle;
    }

    private static Bomb_Static HeadBomb(GameObject root, Vector3 baseAt, Material casing, Material fuse)
    {
        var go = StandingProp(root, "Bomb", baseAt, 1f, new Vector3(0.3f, PropSituations.BottleHeight, 0.3f));
        PieceParts.Sphere(go.transform, "Casing", new Vector3(0f, -0.05f, 0f), 0.15f, casing);
        PieceParts.Cylinder(go.transform, "Fuse", new Vector3(0f, 0.14f, 0f), 0.015f, 0.1f, fuse);
        var bomb = go.AddComponent<Bomb_Static>();
        bomb.m_IsBreakable = true;
        bomb.m_BrokenObject = Templates.Find(PropSituations.BrokenBottle);
        bomb.m_interactionSituation = global::StandingProp.InteractionSituation.trickster_threeBottleVariant;
        return bomb;
    }

    // A standing prop's object: tagged so an arrow's "Bottle" rule hits it, on a kinematic body of its own.
    private static GameObject StandingProp(GameObject root, string name, Vector3 baseAt, float mass, Vector3 size)
    {
        var go = new GameObject(name) { tag = "Bottle" };
        go.transform.SetParent(root.transform, false);
        go.transform.LocalPosition = baseAt + new Vector3(0f, 0.5f * size.Y, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = mass;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    private static void Trickster(GameObject root, Material stone, Func<GameCharacter, Transform, ThrownProp> prop)
    {
        var face = root.AddComponent<InteractionInterface>();
        BombSituations.Backdrop(root.transform, stone);
        var trickster = BombSituations.Person(root.transform, VillainTemplates.CivilianApple, TricksterAt, Quaternion.Identity);
        var hand = Bones.Find(trickster.m_Puppet!.transform, HumanoidBones.HandR)
            ?? throw new InvalidOperationException("The trickster's puppet has no right hand.");
        var thrown = prop(trickster, hand);
        thrown.animator = trickster.m_animator;
        trickster.m_animator!.gameObject.AddComponent<InteractableInitiater>().Interactable = thrown;
        face.AddInteractable(trickster);
        face.AddInteractable(thrown);
    }

    private static Frisbee BuildFrisbee(GameObject root, GameCharacter trickster, Transform hand, Material disc)
    {
        var go = Held(root, "Frisbee", "Frisbee", hand, 0.3f, 0.45f);
        var plate = PieceParts.Cylinder(go.transform, "Disc", Vector3.Zero, 0.22f, 0.04f, disc);
        plate.transform.LocalScale = new Vector3(0.44f, 0.04f, 0.44f);
        var frisbee = go.AddComponent<Frisbee>();
        frisbee.m_ThrowDirection = FrisbeeThrow;
        frisbee.velocityFactor = 6f;
        var manager = root.AddComponent<FrisbeeManager>();
        manager.frisbee = frisbee;
        manager.frisbeeWaitTime = 0.1f;
        return frisbee;
    }

    private static Bottle BuildBottle(GameObject root, GameCharacter trickster, Transform hand, Material glass, Material label)
    {
        var go = Held(root, "Bottle", "Bottle", hand, 0.4f, 0.45f);
        BottleLook.Build(go.transform, 0.46f, 0.1f, glass, label);
        var bottle = go.AddComponent<Bottle>();
        bottle.m_ThrowDirection = BottleThrow;
        bottle.velocityFactor = 6.5f;
        bottle.m_IsBreakable = true;
        bottle.m_BrokenObject = Templates.Find(PropSituations.BrokenBottle);
        bottle.m_Hostage = trickster;
        return bottle;
    }

    // A prop in the trickster's hand: its own body, kinematic until thrown, and a trigger wider than the prop so
    // an arrow can meet it in the air.
    private static GameObject Held(GameObject root, string name, string tag, Transform hand, float mass, float targetRadius)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(root.transform, false);
        go.transform.Position = hand.TransformPoint(PalmOffset);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = mass;
        var zone = go.AddComponent<SphereCollider>();
        zone.Radius = targetRadius;
        zone.IsTrigger = true;
        var held = go.AddComponent<HeldInHand>();
        held.m_Hand = hand;
        held.m_Offset = PalmOffset;
        return go;
    }
}
