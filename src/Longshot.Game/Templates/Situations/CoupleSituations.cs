using System.Numerics;
using Longshot.Engine.Core;
using K = GameConstant.InteractableTypes;

/// <summary>
/// The couple scenes: lovers kept apart by a villain, a glass pane or a spiked ball (shoot it and the boy runs to
/// his girl for a hug), hearts stopped by a crate, a heartbroken girl about to drink poison, a couple on a date
/// threatened by a villain with a present, a love triangle, and a couple quarrelling with bottles. The good people
/// are bright (the girl in pink, the boy in sky blue) and count as hostages; the bad ones wear black. Each stands
/// on its root's origin facing +Z with a wall behind at -Z.
/// </summary>
internal static class CoupleSituations
{
    /// <summary>The boy's running speed to his girl, units per second.</summary>
    public const float BoySpeed = 4f;

    /// <summary>How far every scene stands to the archer's right of its root (the scenes face the archer: -X is the archer's right).</summary>
    public const float StageShift = 0.9f;

    /// <summary>Registers the couple people and situations (replacing placeholders of the same kinds).</summary>
    public static void RegisterAll()
    {
        CouplePeople.RegisterAll();
        Register(K.ReuniteLovers, ReuniteLovers);
        Register(K.ReuniteLovers2, ReuniteLovers2);
        Register(K.ReuniteLovers3, ReuniteLovers3);
        Register(K.ReuniteLovers4, ReuniteLovers4);
        Register(K.ReuniteLovers5, ReuniteLovers5);
        HeartSituations.RegisterAll();
        CoupleDramaSituations.RegisterAll();
    }

    /// <summary>Registers a scene: its root gets the interface and the wall, then <paramref name="build"/> fills it.</summary>
    internal static void Register(K kind, Action<GameObject, InteractionInterface> build)
    {
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(kind), root =>
        {
            var face = root.AddComponent<InteractionInterface>();
            CoupleProps.Wall(root.transform, 6.5f);
            build(root, face);
            // The bow covers the left of the archer's view: the scene sits a little to the archer's right.
            foreach (var child in root.transform.Children)
            {
                child.LocalPosition += new Vector3(-StageShift, 0f, 0f);
            }
        }));
    }

    /// <summary>A lover, listed in the interface, doing <paramref name="trigger"/> (if any) from the start.</summary>
    internal static GameCharacter Lover(InteractionInterface face, string who, Vector3 at, float yaw, string? trigger)
    {
        var person = CouplePeople.Spawn(face.transform, who, at, yaw);
        if (trigger is not null)
        {
            person.m_animator?.SetTrigger(trigger);
        }

        face.AddInteractable(person);
        return person;
    }

    /// <summary>Puts a face on a person for the start of a scene.</summary>
    internal static void Feel(GameCharacter person, bool sad = false, bool cross = false)
    {
        var rig = person.GetComponentInChildren<CharacterRig>()!;
        rig.SetFace(sad ? CoupleFaces.Current.Sad(rig.Look) : cross ? CoupleFaces.Current.Cross(rig.Look) : rig.FaceHappy);
    }

    /// <summary>The boy's run to the girl, waiting to be enabled by whatever parts them.</summary>
    internal static ReuniteLovers_Boy RunTo(GameCharacter boy, GameCharacter girl)
    {
        var run = boy.gameObject.AddComponent<ReuniteLovers_Boy>();
        run.boy = boy;
        run.girl = girl;
        run.m_Speed = BoySpeed;
        run.enabled = false;
        return run;
    }

    internal static GameCharacter Villain(InteractionInterface face, Vector3 at, float yaw)
    {
        var template = Templates.Find(SituationTemplates.VillainNameOf(GameConstant.VillianTypes.BasicVillian))
            ?? throw new InvalidOperationException("The basic villain template is not registered.");
        var go = template.Instantiate(face.transform);
        go.transform.LocalPosition = at;
        go.transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
        var villain = go.GetComponent<GameCharacter>()!;
        face.AddInteractable(villain);
        return villain;
    }

    internal static T Handler<T>(GameObject root)
        where T : IGameCharacterHander, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.SetParent(root.transform, false);
        return go.AddComponent<T>();
    }

    /// <summary>The handler of what parts the lovers: once that is shot, it sends <paramref name="boy"/> to his girl.</summary>
    internal static T Handler<T>(GameObject root, GameCharacter boy)
        where T : LoverHandler, new()
    {
        var handler = Handler<T>(root);
        handler.m_Boy = boy;
        return handler;
    }

    /// <summary>
    /// The lovers of a reunion: the girl pleading and sad, the boy doing <paramref name="boyDoes"/> (sad unless
    /// told otherwise), his run to her waiting on whatever parts them.
    /// </summary>
    private static (GameCharacter Girl, GameCharacter Boy) Apart(InteractionInterface face, Vector3 girlAt, float girlYaw, Vector3 boyAt, float boyYaw, string boyDoes, bool boySad = true)
    {
        var girl = Lover(face, CouplePeople.Girl, girlAt, girlYaw, CoupleTriggers.Plead);
        var boy = Lover(face, CouplePeople.Boy, boyAt, boyYaw, boyDoes);
        Feel(girl, sad: true);
        Feel(boy, sad: boySad);
        RunTo(boy, girl);
        return (girl, boy);
    }

    /// <summary>A villain between the lovers: shooting him sends <paramref name="boy"/> to his girl.</summary>
    private static (GameCharacter Villain, ReuniteHandler Handler) VillainBetween(GameObject root, InteractionInterface face, GameCharacter boy, Vector3 at, float yaw)
    {
        var villain = Villain(face, at, yaw);
        var handler = Handler<ReuniteHandler>(root, boy);
        villain.m_GameCharacterHandler = handler;
        return (villain, handler);
    }

    /// <summary>A spiked ball hanging on its chain from a pivot at <paramref name="at"/> under <paramref name="parent"/>.</summary>
    private static (GameObject Pivot, SpikeBallInteractable Ball) HangingBall(Transform? parent, Vector3 at, float chain, float radius)
    {
        var pivot = new GameObject("BallPivot");
        pivot.transform.SetParent(parent, false);
        pivot.transform.LocalPosition = at;
        return (pivot, CoupleProps.SpikeBall(pivot.transform, chain, radius));
    }

    // A villain stands between a girl crying for help and the boy on one knee with a ring.
    private static void ReuniteLovers(GameObject root, InteractionInterface face)
    {
        var (girl, boy) = Apart(face, new Vector3(-1.9f, 0f, 0f), 35f, new Vector3(1.5f, 0f, 0.1f), -40f, CoupleTriggers.Kneel, boySad: false);
        CoupleProps.Ring(CoupleProps.InRightHand(boy, 0.08f), Vector3.Zero);
        var (_, handler) = VillainBetween(root, face, boy, new Vector3(0f, 0f, 0.1f), 0f);
        handler.m_MarryMeText = CoupleProps.Group(root.transform, "Bubbles",
            CoupleProps.Bubble(root.transform, "Proposal", boy.transform.LocalPosition + new Vector3(0f, -0.5f, 0f), BubbleIcon.Ring),
            CoupleProps.Bubble(root.transform, "Help", girl.transform.LocalPosition, BubbleIcon.Help));
    }

    // A villain holds the girl at gunpoint; the boy grieves across the way.
    private static void ReuniteLovers2(GameObject root, InteractionInterface face)
    {
        var (girl, boy) = Apart(face, new Vector3(-1.2f, 0f, 0f), 30f, new Vector3(2.3f, 0f, 0.2f), -35f, CoupleTriggers.Sad);
        var (villain, handler) = VillainBetween(root, face, boy, new Vector3(0.2f, 0f, -0.1f), -70f);
        villain.m_AnimationTriggers.Clear();
        villain.m_AnimationTriggers.Add(CharacterTriggers.Anim3);
        handler.m_MarryMeText = CoupleProps.Group(root.transform, "Bubbles",
            CoupleProps.Bubble(root.transform, "Grief", boy.transform.LocalPosition, BubbleIcon.BrokenHeart),
            CoupleProps.Bubble(root.transform, "Help", girl.transform.LocalPosition, BubbleIcon.Help));
    }

    // The villain between the lovers charges the archer as soon as the archer halts.
    private static void ReuniteLovers3(GameObject root, InteractionInterface face)
    {
        var (girl, boy) = Apart(face, new Vector3(-2f, 0f, 0f), 35f, new Vector3(2f, 0f, 0f), -35f, CoupleTriggers.Plead);
        var (villain, handler) = VillainBetween(root, face, boy, new Vector3(0f, 0f, 0.2f), 0f);
        villain.m_OverrideRunTowardsPlayer = true;
        handler.m_MarryMeText = CoupleProps.Group(root.transform, "Bubbles",
            CoupleProps.Bubble(root.transform, "Help", girl.transform.LocalPosition, BubbleIcon.Help),
            CoupleProps.Bubble(root.transform, "Love", boy.transform.LocalPosition, BubbleIcon.Heart));
    }

    // A glass pane parts the lovers, a spiked ball hanging in front of it: shooting either frees the way.
    private static void ReuniteLovers4(GameObject root, InteractionInterface face)
    {
        var (girl, boy) = Apart(face, new Vector3(-1.8f, 0f, 0.1f), 60f, new Vector3(1.8f, 0f, 0.1f), -60f, CoupleTriggers.Sad);
        var glass = CoupleProps.GlassPane(root.transform, new Vector3(0f, 0f, 0f), 40f, 1.8f, 2.3f);
        var (_, ball) = HangingBall(glass.transform.parent, new Vector3(-0.35f, 2.3f, 0f), 0.95f, 0.24f);

        var glassHandler = Handler<ReuniteHandler>(root, boy);
        glassHandler.m_MarryMeText = CoupleProps.Group(root.transform, "Bubbles",
            CoupleProps.Bubble(root.transform, "Help", girl.transform.LocalPosition, BubbleIcon.Heart),
            CoupleProps.Bubble(root.transform, "Grief", boy.transform.LocalPosition, BubbleIcon.BrokenHeart));
        glass.m_handler = glassHandler;
        var ballHandler = Handler<SpikeBallHandler>(root, boy);
        ballHandler.m_Glass = glass;
        ballHandler.m_Bubbles = glassHandler.m_MarryMeText;
        ball.m_handler = ballHandler;
        face.AddInteractable(glass);
        face.AddInteractable(ball);
    }

    // A spiked ball swings on its chain between the lovers: break it and the boy can run through.
    private static void ReuniteLovers5(GameObject root, InteractionInterface face)
    {
        var (girl, boy) = Apart(face, new Vector3(-2.1f, 0f, 0f), 45f, new Vector3(2.1f, 0f, 0f), -45f, CoupleTriggers.Plead);
        var art = CoupleArt.Current;
        // The gallows stand either side of the swing, clear of its arc, so no post ever hides the ball from the archer.
        foreach (var x in (ReadOnlySpan<float>)[-1.25f, 1.25f])
        {
            PieceParts.Box(root.transform, "Post", new Vector3(x, 1.45f, -0.1f), new Vector3(0.14f, 2.9f, 0.14f), art.Frame);
        }

        PieceParts.Box(root.transform, "Beam", new Vector3(0f, 2.9f, -0.1f), new Vector3(2.64f, 0.14f, 0.16f), art.Frame);
        var (pivot, ball) = HangingBall(root.transform, new Vector3(0f, 2.8f, 0f), 1.35f, 0.32f);
        var swing = pivot.AddComponent<SwingingPendulum>();
        swing.m_Load = ball.GetComponent<Longshot.Engine.Physics.Rigidbody>();
        var handler = Handler<SpikeBallHandler>(root, boy);
        ball.m_handler = handler;
        face.AddInteractable(ball);
        handler.m_Bubbles = CoupleProps.Group(root.transform, "Bubbles",
            CoupleProps.Bubble(root.transform, "Help", girl.transform.LocalPosition, BubbleIcon.Help),
            CoupleProps.Bubble(root.transform, "Love", boy.transform.LocalPosition, BubbleIcon.Heart));
    }
}
