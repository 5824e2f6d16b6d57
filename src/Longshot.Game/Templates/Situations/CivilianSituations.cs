using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

/// <summary>
/// The situations of civilians to spare while shooting what is around them: a waiter pacing with three bottles on
/// a tray, a robber and a passer-by both crying for help, a trainer holding a ball up high, a trainer squatting
/// with an apple on the head, a civilian choosing between a good bottle and a poisoned one, and a civilian under
/// six crates on a beam. Each stands on its root's origin facing +Z, a wooden board behind.
/// </summary>
internal static class CivilianSituations
{
    /// <summary>The waiter's character template.</summary>
    public const string WaiterLook = "Waiter";

    /// <summary>The passer-by's character template.</summary>
    public const string PasserByLook = "PasserBy";

    /// <summary>Where a tray or a ball held high sits, from the holder's feet, in its own frame.</summary>
    public static readonly Vector3 HeldHigh = new(0.42f, 2.02f, 0.05f);

    private const float BottleHeight = 0.36f;

    // The waiter's bottles, a little larger than the ones on tables (he stands further back, at the wall, and
    // paces), and his tray wide enough for three side by side.
    private const float TrayBottleHeight = 0.56f;
    private const float TrayBottleRadius = 0.125f;
    private const float TrayRadius = 0.45f;
    private const float TrayBottleSpacing = 0.28f;
    private const float CrateSize = 0.45f;

    /// <summary>Registers the civilian situations and their people, replacing placeholders of the same kinds.</summary>
    public static void RegisterAll()
    {
        Templates.Register(new CharacterTemplate(WaiterLook, CivilianLooks.Waiter));
        Templates.Register(new CharacterTemplate(PasserByLook, CivilianLooks.PasserBy));
        var waiter = new RagdollCharacterTemplate("Civilian.Waiter", WaiterLook, GameCharacter.CharacterType.Civilian_Apple);
        var passerBy = new RagdollCharacterTemplate("Civilian.PasserBy", PasserByLook, GameCharacter.CharacterType.Civilian_BallHead);
        var m = new Mats(
            Board: new Material("Situation.CivilianBoard", Color.FromHex("#B0834F"), TextureLibrary.Current.Wood),
            Metal: new Material("Situation.Tray", Color.FromHex("#C8CCD2")),
            Green: BottleLook.Green("Situation.GoodGlass"),
            Brown: BottleLook.Amber("Situation.BeerGlass"),
            Poison: new Material("Situation.PoisonGlass", Color.FromHex("#8E3BD6")),
            Skull: new Material("Situation.SkullLabel", Color.White, SkullLabel()),
            Label: new Material("Situation.BeerLabel", Color.FromHex("#F2C21B")),
            Cap: BottleLook.Label("Situation.TrayBottleLabel"),
            Ball: new Material("Situation.HeldBall", Color.FromHex("#F2C21B")),
            Apple: new Material("Situation.SquatApple", Color.FromHex("#8BD12E")),
            Crate: new Material("Situation.OverheadCrate", Color.FromHex("#F0CC88"), TextureLibrary.Current.Wood),
            Beam: new Material("Situation.Beam", Color.FromHex("#6B4A2E"), TextureLibrary.Current.Wood));

        Register(GameConstant.InteractableTypes.Waiter_With_Bottles, m, root => Waiter(root, waiter, m));
        Register(GameConstant.InteractableTypes.WhoIsInnocent, m, root => WhoIsInnocent(root, passerBy));
        Register(GameConstant.InteractableTypes.Civilian_Ball, m, root => BallHeldHigh(root, m));
        Register(GameConstant.InteractableTypes.SquatAppleCivilian, m, root => SquatApple(root, m));
        Register(GameConstant.InteractableTypes.ChooseBottle, m, root => ChooseBottle(root, m));
        Register(GameConstant.InteractableTypes.OverheadSquat, m, root => OverheadSquat(root, m));
    }

    private static void Register(GameConstant.InteractableTypes kind, Mats m, Action<GameObject> people) =>
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(kind), root =>
        {
            root.AddComponent<InteractionInterface>();
            WalkerSituations.Wall(root.transform, m.Board, CombatSituations.WideWallSize, new Vector3(0f, 0f, -CombatSituations.WallDistance));
            people(root);
        }));

    // The waiter paces across, the tray on the raised right hand.
    private static void Waiter(GameObject root, Template template, Mats m)
    {
        var face = root.GetComponent<InteractionInterface>()!;
        var waiter = Add(root, template, new Vector3(-1f, 0f, 0f));
        Hold(waiter, CharacterTriggers.CarryTray);
        var tray = PieceParts.Cylinder(waiter.transform, "Tray", HeldHigh, TrayRadius, 0.03f, m.Metal);
        Reach(waiter, SituationPeople.Marker(waiter.gameObject, "TrayHold", HeldHigh - new Vector3(0f, 0.1f, 0f)));
        var pace = waiter.gameObject.AddComponent<EnemyToAndFro>();
        pace.targets = [SituationPeople.Marker(root, "PaceLeft", new Vector3(-1.6f, 0f, 0f)), SituationPeople.Marker(root, "PaceRight", new Vector3(1.4f, 0f, 0f))];
        pace.m_Speed = 0.9f;
        pace.m_WaitTime = 0.8f;
        waiter.m_GameCharacterHandler = pace;
        face.AddInteractable(waiter);
        for (var i = -1; i <= 1; i++)
        {
            var bottle = TrayBottle(tray.transform.parent!, HeldHigh + new Vector3(TrayBottleSpacing * i, 0.015f, 0f), i == 0 ? m.Brown : m.Green, m.Cap);
            var standing = bottle.AddComponent<Bottle_Static>();
            standing.m_IsBreakable = true;
            standing.m_BrokenObject = Templates.Find(PropSituations.BrokenBottle);
            face.AddInteractable(standing);
        }
    }

    // A bottle standing on the waiter's tray, built as the bright bottles on tables and shelves are: held high on a
    // pacing waiter at the far side of the halt, a smaller, darker one is a speck.
    private static GameObject TrayBottle(Transform parent, Vector3 baseAt, Material glass, Material label)
    {
        var go = new GameObject("Bottle") { tag = "Bottle" };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = baseAt + new Vector3(0f, 0.5f * TrayBottleHeight, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 0.4f;
        go.AddComponent<BoxCollider>().Size = new Vector3(2.2f * TrayBottleRadius, TrayBottleHeight, 2.2f * TrayBottleRadius);
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        BottleLook.Build(model.transform, TrayBottleHeight, TrayBottleRadius, glass, label);
        return go;
    }

    // A robber and a passer-by side by side, both crying for help; once the robber is down the other is relieved.
    private static void WhoIsInnocent(GameObject root, Template passerBy)
    {
        var face = root.GetComponent<InteractionInterface>()!;
        var villain = Add(root, Templates.Find(SituationTemplates.VillainNameOf(GameConstant.VillianTypes.BasicVillian))!, new Vector3(-0.9f, 0f, 0f));
        var civilian = Add(root, passerBy, new Vector3(0.9f, 0f, 0f));
        var civilianSpeech = Speech(civilian, 0.6f);
        Speech(villain, 0.3f).m_NotifyPartner = civilianSpeech;
        face.AddInteractable(villain);
        face.AddInteractable(civilian);
    }

    // A trainer holds a ball up high on the right hand.
    private static void BallHeldHigh(GameObject root, Mats m)
    {
        var face = root.GetComponent<InteractionInterface>()!;
        var trainer = Add(root, Templates.Find(VillainTemplates.CivilianBallHead)!, Vector3.Zero);
        Hold(trainer, CharacterTriggers.CarryTray);
        var ball = Ball(trainer.transform, HeldHigh + new Vector3(0f, CombatSituations.PropRadius, 0f), m.Ball, breakable: false);
        Reach(trainer, SituationPeople.Marker(trainer.gameObject, "BallHold", HeldHigh - new Vector3(0f, 0.06f, 0f)));
        ball.animator = trainer.m_animator;
        face.AddInteractable(trainer);
        face.AddInteractable(ball);
    }

    // A trainer squats with an apple on the head, which rides down with it.
    private static void SquatApple(GameObject root, Mats m)
    {
        var face = root.GetComponent<InteractionInterface>()!;
        var trainer = Add(root, Templates.Find(VillainTemplates.CivilianApple)!, Vector3.Zero);
        Hold(trainer, CharacterTriggers.SquatHold);
        var head = Bones.Find(trainer.m_Puppet!.transform, Longshot.Engine.Ragdoll.HumanoidBones.Head)
            ?? throw new InvalidOperationException("The trainer's puppet has no head bone.");
        var apple = Ball(head, new Vector3(0f, 0.33f + CombatSituations.PropRadius, 0.01f), m.Apple, breakable: true);
        apple.animator = trainer.m_animator;
        face.AddInteractable(trainer);
        face.AddInteractable(apple);
    }

    // Behind a table, a civilian about to drink: the poison (purple, a skull on it) on its left, a beer on its right,
    // each far enough to the side that an arrow through a bottle passes the civilian by.
    private static void ChooseBottle(GameObject root, Mats m)
    {
        var face = root.GetComponent<InteractionInterface>()!;
        var civilian = Add(root, Templates.Find(VillainTemplates.CivilianBallHead)!, new Vector3(0f, 0f, -0.6f));
        var table = new GameObject("Table");
        table.transform.SetParent(root.transform, false);
        table.transform.LocalPosition = new Vector3(0f, 0.45f, 0.1f);
        table.AddComponent<BoxCollider>().Size = new Vector3(2.2f, 0.9f, 0.6f);
        PieceParts.Box(table.transform, "Mesh", Vector3.Zero, new Vector3(2.2f, 0.9f, 0.6f), m.Beam);
        var handler = root.AddComponent<ChooseBottleHandler>();
        handler.civilian = civilian;
        face.AddInteractable(civilian);
        foreach (var (x, type) in new[] { (-0.8f, BottleInteractables.BottleType.Posion), (0.8f, BottleInteractables.BottleType.Beer) })
        {
            var poison = type == BottleInteractables.BottleType.Posion;
            var go = Glass(root.transform, poison ? "Poison" : "Beer", new Vector3(x, 0.9f + (0.5f * BottleHeight), 0.1f), poison ? m.Poison : m.Brown, poison ? m.Skull : m.Label, shards: true);
            var bottle = go.AddComponent<BottleInteractables>();
            bottle.bottleType = type;
            bottle.m_hander = handler;
            face.AddInteractable(bottle);
        }
    }

    // Six crates on a beam over a civilian's head.
    private static void OverheadSquat(GameObject root, Mats m)
    {
        var face = root.GetComponent<InteractionInterface>()!;
        var civilian = Add(root, Templates.Find(VillainTemplates.CivilianApple)!, Vector3.Zero);
        var handler = root.AddComponent<OverheadSquatHandler>();
        handler.civilian = civilian;
        handler.animator = civilian.m_animator;
        PieceParts.Box(root.transform, "PostLeft", new Vector3(-1.75f, 1.4f, -0.3f), new Vector3(0.15f, 2.8f, 0.15f), m.Beam);
        PieceParts.Box(root.transform, "PostRight", new Vector3(1.75f, 1.4f, -0.3f), new Vector3(0.15f, 2.8f, 0.15f), m.Beam);
        PieceParts.Box(root.transform, "Beam", new Vector3(0f, 2.75f, -0.3f), new Vector3(3.7f, 0.12f, 0.3f), m.Beam);
        face.AddInteractable(civilian);
        for (var i = 0; i < 6; i++)
        {
            var crate = Crate(root.transform, new Vector3(-1.35f + (0.54f * i), 2.81f + (0.5f * CrateSize), -0.3f), m.Crate, i);
            crate.m_handler = handler;
            face.AddInteractable(crate);
        }
    }

    // The right hand goes to what it holds up and stays under it, whatever the pose does.
    private static void Reach(GameCharacter who, Transform hold)
    {
        var puppet = who.m_Puppet!.transform;
        var solver = who.gameObject.AddComponent<HandReachSolver>();
        solver.rightHand.UpperArm = Bones.Find(puppet, Longshot.Engine.Ragdoll.HumanoidBones.UpperArmR);
        solver.rightHand.LowerArm = Bones.Find(puppet, Longshot.Engine.Ragdoll.HumanoidBones.LowerArmR);
        solver.rightHand.Hand = Bones.Find(puppet, Longshot.Engine.Ragdoll.HumanoidBones.HandR);
        var ik = who.gameObject.AddComponent<IKHandler>();
        ik.m_FullBodyBipedIK = solver;
        ik.m_RightHandEffectorTransform = hold;
        ik.m_EffectorSpeed = 4f;
        ik.m_ReachOnStart = IKHandler.EffectorType.RightHand;
    }

    // Holds the pose from the first frame, not only once the situation prepares.
    private static void Hold(GameCharacter who, string trigger)
    {
        who.m_AnimationTriggers.Add(trigger);
        var pose = who.gameObject.AddComponent<StartingPose>();
        pose.m_Animator = who.m_animator;
        pose.m_State = CharacterTriggers.StateOf(trigger);
    }

    private static GameCharacter Add(GameObject root, Template template, Vector3 at)
    {
        var go = template.Instantiate(root.transform);
        go.transform.LocalPosition = at;
        return go.GetComponent<GameCharacter>()!;
    }

    private static SpeechHandler Speech(GameCharacter who, float after)
    {
        var speech = who.gameObject.AddComponent<SpeechHandler>();
        speech.speech = SpeechBubbles.Build(who.transform, SpeechBubbles.Help, 2.45f);
        speech.m_EnableAfter = after;
        who.m_GameCharacterHandler = speech;
        return speech;
    }

    // A glass bottle under a kinematic body tagged "Bottle": the model first, then (for bottles that burst in place) its shards, hidden inside it.
    private static GameObject Glass(Transform parent, string name, Vector3 at, Material glass, Material? label, bool shards)
    {
        var go = new GameObject(name) { tag = "Bottle" };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = at;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 0.4f;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.18f, BottleHeight, 0.18f);
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        PieceParts.Cylinder(model.transform, "Body", new Vector3(0f, -0.05f, 0f), 0.075f, 0.26f, glass);
        PieceParts.Cylinder(model.transform, "Neck", new Vector3(0f, 0.13f, 0f), 0.028f, 0.1f, glass);
        if (label is not null)
        {
            PieceParts.Disc(model.transform, "Label", new Vector3(0f, -0.04f, 0.078f), 0.065f, label).transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        }

        if (shards)
        {
            for (var i = 0; i < 3; i++)
            {
                var shard = new GameObject("Shard" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                shard.transform.SetParent(go.transform, false);
                shard.transform.LocalPosition = new Vector3(0f, -0.1f + (0.08f * i), 0f);
                var piece = shard.AddComponent<Rigidbody>();
                piece.IsKinematic = true;
                piece.Mass = 0.05f;
                shard.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.08f, 0.05f);
                PieceParts.Box(shard.transform, "Mesh", Vector3.Zero, new Vector3(0.06f, 0.09f, 0.04f), glass);
            }
        }

        return go;
    }

    private static PlayObject Ball(Transform parent, Vector3 at, Material material, bool breakable)
    {
        var go = new GameObject(breakable ? "Apple" : "Ball") { tag = "Ball" };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = at;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 0.2f;
        go.AddComponent<SphereCollider>().Radius = CombatSituations.PropRadius;
        PieceParts.Sphere(go.transform, "Mesh", Vector3.Zero, CombatSituations.PropRadius, material);
        var play = go.AddComponent<PlayObject>();
        play.m_IsBreakable = breakable;
        play.m_BrokenObject = breakable ? Templates.Find(CombatSituations.BrokenApple) : null;
        return play;
    }

    // A crate that bursts in place: the model first, then four planks inside it that fly when it breaks.
    private static CrateInteractable Crate(Transform parent, Vector3 at, Material wood, int index)
    {
        var go = new GameObject("Crate" + index.ToString(System.Globalization.CultureInfo.InvariantCulture)) { tag = "Crate" };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(CrateSize);
        PieceParts.Box(go.transform, "Model", Vector3.Zero, new Vector3(CrateSize), wood);
        for (var i = 0; i < 4; i++)
        {
            var plank = new GameObject("Plank" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            plank.transform.SetParent(go.transform, false);
            plank.transform.LocalPosition = new Vector3(0f, -0.15f + (0.1f * i), 0f);
            var body = plank.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = 0.2f;
            plank.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.08f, 0.4f);
            PieceParts.Box(plank.transform, "Mesh", Vector3.Zero, new Vector3(0.4f, 0.08f, 0.4f), wood);
        }

        return go.AddComponent<CrateInteractable>();
    }


    // A white label with a black skull: round head, two eye holes, a jaw with teeth.
    private static Texture SkullLabel()
    {
        var black = new Color(0.05f, 0.05f, 0.05f);
        var canvas = new TextureCanvas(64, 64, Color.White);
        canvas.Ellipse(32f, 36f, 17f, 16f, black);
        canvas.Line(26f, 18f, 38f, 18f, 10f, black);
        canvas.Ellipse(25f, 38f, 5f, 5f, Color.White);
        canvas.Ellipse(39f, 38f, 5f, 5f, Color.White);
        canvas.Line(29f, 18f, 29f, 24f, 2f, Color.White);
        canvas.Line(35f, 18f, 35f, 24f, 2f, Color.White);
        return canvas.ToTexture("SkullLabel", repeat: false);
    }

    private sealed record Mats(Material Board, Material Metal, Material Green, Material Brown, Material Poison, Material Skull, Material Label, Material Cap, Material Ball, Material Apple, Material Crate, Material Beam);
}
