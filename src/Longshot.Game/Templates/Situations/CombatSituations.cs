using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Rendering;

/// <summary>
/// The situations fought with ragdoll people: villains in front of a stone wall that the arrow pins them to, and
/// civilians with an apple, a ball or a melon on the head in front of a wooden board. Every template stands on its
/// root's origin with its people facing +Z (the level turns it towards the approaching player); the wall is
/// behind, at -Z.
/// </summary>
internal static class CombatSituations
{
    /// <summary>How far behind the people the wall stands.</summary>
    public const float WallDistance = 1.6f;

    /// <summary>Size of the wall behind one or two villains.</summary>
    public static readonly Vector3 WallSize = new(4f, 3f, 0.3f);

    /// <summary>Size of the wall behind a pair or a group of villains.</summary>
    public static readonly Vector3 WideWallSize = new(6f, 3f, 0.3f);

    /// <summary>Radius of a cocky villain's arrow detector: three steps of an arrow's flight.</summary>
    public const float DetectorRadius = 3.6f;

    /// <summary>Radius of the apple and the ball a civilian carries.</summary>
    public const float PropRadius = 0.14f;

    /// <summary>Radius of the melon a civilian balances on the head.</summary>
    public const float MelonRadius = 0.2f;

    /// <summary>The template of the apple's burst pieces.</summary>
    public const string BrokenApple = "Prop.BrokenApple";

    private static readonly GameConstant.VillianTypes Basic = GameConstant.VillianTypes.BasicVillian;
    private static readonly GameConstant.VillianTypes Funny = GameConstant.VillianTypes.FunnyVillian;
    private static readonly GameConstant.VillianTypes Serious = GameConstant.VillianTypes.SeriousVillian;

    /// <summary>Registers the combat situations (replacing placeholders of the same kinds).</summary>
    public static void RegisterAll()
    {
        var stone = new Material("Situation.Stone", Color.FromHex("#9A958C"), TextureLibrary.Current.Stone);
        var wood = new Material("Situation.Wood", Color.FromHex("#B0834F"), TextureLibrary.Current.Wood);
        var apple = new Material("Situation.Apple", Color.FromHex("#8BD12E"));
        var stem = new Material("Situation.Stem", Color.FromHex("#5A3A1E"));
        var ball = new Material("Situation.Ball", Color.FromHex("#F2C21B"));
        var target = new Material("Situation.Target", Color.FromHex("#F2F2F2"), TextureLibrary.Current.Bullseye);

        Templates.Register(new DelegateTemplate(BrokenApple, root => BrokenPieces(root, apple)));
        var killer = new RagdollCharacterTemplate("Villain.Killer", CharacterTemplates.Killer, GameCharacter.CharacterType.Villian);

        Villains(GameConstant.InteractableTypes.Villian_1, stone, WallSize, face => Add(face, Villain(Basic), Vector3.Zero));
        Villains(GameConstant.InteractableTypes.FunnyVillian_1, stone, WallSize, face => Add(face, Villain(Funny), Vector3.Zero));
        Villains(GameConstant.InteractableTypes.SeriousVillian_1, stone, WallSize, face => Add(face, Villain(Serious), Vector3.Zero));
        Villains(GameConstant.InteractableTypes.Villian_2, stone, WideWallSize, face => Pair(face, Villain(Basic)));
        Villains(GameConstant.InteractableTypes.FunnyVillain_2, stone, WideWallSize, face => Pair(face, Villain(Funny)));

        // One behind the other, a little apart sideways: one well placed arrow takes both.
        Villains(GameConstant.InteractableTypes.Villian_2in1, stone, WallSize, face =>
        {
            Add(face, Villain(Basic), new Vector3(0.12f, 0f, 0.5f));
            Add(face, Villain(Basic), new Vector3(-0.12f, 0f, -0.5f));
        });
        Villains(GameConstant.InteractableTypes.Cocky, stone, WallSize, face => Dodger(face, Add(face, Villain(Funny), Vector3.Zero)));
        Villains(GameConstant.InteractableTypes.Killer, stone, WallSize, face => Add(face, killer, Vector3.Zero));

        // The level entry's villain list fills this one when the situation is built.
        Villains(GameConstant.InteractableTypes.N_Villians, stone, WideWallSize, _ => { });

        Civilian(GameConstant.InteractableTypes.Civilian_Apple, VillainTemplates.CivilianApple, wood, target, (civilian, at) =>
        {
            var prop = Prop(civilian.transform.parent!, "Apple", at, apple, breakable: true);
            PieceParts.Cylinder(prop.transform, "Stem", new Vector3(0f, PropRadius, 0f), 0.015f, 0.08f, stem);
            return prop;
        });
        Civilian(GameConstant.InteractableTypes.Civilian_BallHead, VillainTemplates.CivilianBallHead, wood, target, (civilian, at) =>
            Prop(civilian.transform.parent!, "Ball", at, ball, breakable: false));
        var rind = new Material("Situation.Rind", Color.FromHex("#2F7A2A"));
        Civilian(GameConstant.InteractableTypes.Civilian_Watermelon, VillainTemplates.CivilianApple, wood, target, (civilian, at) =>
            PropSituations.Melon(civilian.transform.parent!, at - new Vector3(0f, PropRadius, 0f), rind, MelonRadius).gameObject);
    }

    private static Template Villain(GameConstant.VillianTypes kind) =>
        Templates.Find(SituationTemplates.VillainNameOf(kind))
        ?? throw new InvalidOperationException($"The villain template of {kind} is not registered.");

    private static void Villains(GameConstant.InteractableTypes kind, Material wall, Vector3 wallSize, Action<InteractionInterface> people)
    {
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(kind), root =>
        {
            var face = root.AddComponent<InteractionInterface>();
            Wall(root.transform, wall, wallSize);
            people(face);
        }));
    }

    private static void Civilian(GameConstant.InteractableTypes kind, string civilianTemplate, Material board, Material target, Func<GameCharacter, Vector3, GameObject> prop)
    {
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(kind), root =>
        {
            var face = root.AddComponent<InteractionInterface>();
            var wall = Wall(root.transform, board, WallSize);
            // A bullseye on the board's front, behind the prop, turned to face the people and the player.
            PieceParts.Disc(wall.transform, "Target", new Vector3(0f, 0.65f, (0.5f * WallSize.Z) + 0.01f), 0.6f, target).transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
            var template = Templates.Find(civilianTemplate)
                ?? throw new InvalidOperationException($"The civilian template {civilianTemplate} is not registered.");
            var civilian = Add(face, template, Vector3.Zero);
            // Sunk a touch into the cap or hair, so it rests on the head rather than hovering on a point of it
            // (not so deep that an arrow at the prop's lower half would meet the head first).
            var onHead = prop(civilian, HeadTop(civilian) + new Vector3(0f, 0.9f * PropRadius, 0f));
            HeadProp.Attach(onHead, civilian, HeadBone(civilian));
            var held = onHead.GetComponent<IInteractable>()!;
            if (held is PlayObject play)
            {
                play.animator = civilian.m_animator;
            }

            face.AddInteractable(held);
        }));
    }

    // Both villains of a pair watch each other: when one dies the other runs at the player.
    private static void Pair(InteractionInterface face, Template villain)
    {
        var a = Add(face, villain, new Vector3(-1f, 0f, 0f));
        var b = Add(face, villain, new Vector3(1f, 0f, 0f));
        a.m_PartnerEnemy = b;
        b.m_PartnerEnemy = a;
    }

    // The cocky villain's arrow detector: an invisible ball of trigger around it, wide enough that an arrow from
    // any side enters it a few physics steps before it arrives, which gives the villain time to dodge. It is not
    // one of the situation's interactables: it never reports.
    private static void Dodger(InteractionInterface face, GameCharacter villain)
    {
        var detector = new GameObject("ArrowDetector") { tag = "ArrowDetector" };
        detector.transform.SetParent(face.transform, false);
        detector.transform.LocalPosition = villain.transform.LocalPosition + new Vector3(0f, 1.1f, 0f);
        var zone = detector.AddComponent<SphereCollider>();
        zone.Radius = DetectorRadius;
        zone.IsTrigger = true;
        detector.AddComponent<ArrowDetector>().gameCharacter = villain;
    }

    private static GameCharacter Add(InteractionInterface face, Template template, Vector3 at)
    {
        var go = template.Instantiate(face.transform);
        go.transform.LocalPosition = at;
        var character = go.GetComponent<GameCharacter>()!;
        face.AddInteractable(character);
        return character;
    }

    // The panel the arrow pins to: an unscaled collider tagged "Wall" with the scaled panel drawn as its child.
    private static GameObject Wall(Transform root, Material material, Vector3 size)
    {
        var wall = new GameObject("Wall") { tag = "Wall" };
        wall.transform.SetParent(root, false);
        wall.transform.LocalPosition = new Vector3(0f, 0.5f * size.Y, -WallDistance);
        wall.AddComponent<BoxCollider>().Size = size;
        PieceParts.Box(wall.transform, "Panel", Vector3.Zero, size, material);
        return wall;
    }

    // The top of the head in the character's parent's space (the cap or hair included).
    private static Vector3 HeadTop(GameCharacter character)
    {
        var head = HeadBone(character);
        var parent = character.transform.parent!;
        return parent.InverseTransformPoint(head.Position) + new Vector3(0f, 0.33f * head.LossyScale.Y, 0f);
    }

    // Muscles are listed when the puppet wakes, after the build: find the bone by name.
    private static Transform HeadBone(GameCharacter character) =>
        Bones.Find(character.m_Puppet!.transform, HumanoidBones.Head)
        ?? throw new InvalidOperationException("The civilian's puppet has no head bone.");


    private static GameObject Prop(Transform parent, string name, Vector3 at, Material material, bool breakable)
    {
        var go = new GameObject(name) { tag = "Ball" };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = at;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 0.2f;
        go.AddComponent<SphereCollider>().Radius = PropRadius;
        PieceParts.Sphere(go.transform, "Mesh", Vector3.Zero, PropRadius, material);
        var play = go.AddComponent<PlayObject>();
        play.m_IsBreakable = breakable;
        play.m_BrokenObject = breakable ? Templates.Find(BrokenApple) : null;
        return go;
    }

    // Four wedges of apple, kinematic until the burst throws them.
    private static void BrokenPieces(GameObject root, Material material)
    {
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI * 0.5f;
            var piece = new GameObject("Piece" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            piece.transform.SetParent(root.transform, false);
            piece.transform.LocalPosition = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (0.5f * PropRadius);
            var body = piece.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = 0.05f;
            piece.AddComponent<SphereCollider>().Radius = 0.5f * PropRadius;
            PieceParts.Sphere(piece.transform, "Mesh", Vector3.Zero, 0.6f * PropRadius, material);
        }
    }
}
