using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using static Longshot.Engine.Ragdoll.HumanoidBones;


/// <summary>
/// The humanoid clips and the two character controllers of one engine: <see cref="Character"/> for villains and
/// civilians and <see cref="Hostage"/>, whose idle and acting states are tied-up variants. Both have the same states
/// and triggers (see <see cref="CharacterTriggers"/>); transitions cross-fade over 0.2 s.
/// </summary>
/// <remarks>
/// Looping states: Idle, Anim1..Anim5, Run, Serious1..3, Celebrate, Kiss. Played once and held: Squat, Left, Right, Shoot (its shot frame calls "TriggerAction"), Throw (its release calls "TriggerAction" and "ThrowBomb").
/// Played once and then back to Idle: Attack, Cocky1, Cocky2. BattleCry plays once, calls "StartWalk" at its end and goes on to Run.
/// Angles follow the engine's axes: a negative X on an arm bone swings it forward, a positive Z lifts the right arm
/// out to the side (the left arm takes a negative Z).
/// </remarks>
public sealed partial class CharacterAnimations
{
    /// <summary>Cross-fade of every trigger transition, seconds.</summary>
    public const float BlendSeconds = 0.2f;

    /// <summary>Seconds into the shoot clip at which the gun fires.</summary>
    public const float ShotSeconds = 1.3f;

    /// <summary>Seconds into the throw clip at which the hand lets go.</summary>
    public const float ThrowSeconds = 0.75f;

    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

    private CharacterAnimations()
    {
        AddCommonClips();
        AddActingClips();
        AddHostageClips();
        AddCrouchClips();
        Character = MakeController("Character", "");
        Hostage = MakeController("Hostage", "Hostage");
    }

    /// <summary>The controller of villains and civilians.</summary>
    public AnimatorController Character { get; }

    /// <summary>The controller of hostages: hands tied behind the back until they celebrate.</summary>
    public AnimatorController Hostage { get; }

    /// <summary>The clips by name.</summary>
    public IReadOnlyDictionary<string, AnimationClip> Clips => _clips;

    /// <summary>The set of a context, built on first use.</summary>
    public static CharacterAnimations Of(EngineContext context)
    {
        var set = context.GetService<CharacterAnimations>();
        if (set is null)
        {
            set = new CharacterAnimations();
            context.SetService(set);
        }

        return set;
    }

    /// <summary>The set of the current engine.</summary>
    public static CharacterAnimations Current => Of(EngineContext.Current);

    private static HumanoidPose Stand() => new HumanoidPose()
        .Set(UpperArmL, 0f, 0f, -9f).Set(UpperArmR, 0f, 0f, 9f)
        .Set(LowerArmL, -8f).Set(LowerArmR, -8f);

    private AnimationClip Add(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return clip;
    }

    private void AddCommonClips()
    {
        var rest = Stand();
        var inhale = Stand().Set(Spine, -2.5f).Set(Head, 2f).Set(UpperArmL, 0f, 0f, -11f).Set(UpperArmR, 0f, 0f, 11f);
        Add(HumanoidPose.Clip("Idle", WrapMode.Loop, (0f, rest), (1.5f, inhale), (3f, rest)));

        // Run: legs and arms swing in opposition, the body leans in and bobs twice per stride.
        HumanoidPose Stride(float s, float lift, float lean = 12f, float armSwing = 45f)
        {
            return new HumanoidPose()
                .Set(Spine, lean, -6f * s).Set(Head, -lean * 0.6f, 6f * s)
                .Set(UpperLegL, -45f * s).Set(LowerLegL, s > 0 ? 25f : 80f)
                .Set(UpperLegR, 45f * s).Set(LowerLegR, s > 0 ? 80f : 25f)
                .Set(UpperArmL, armSwing * s, 0f, -12f).Set(LowerArmL, -75f)
                .Set(UpperArmR, -armSwing * s, 0f, 12f).Set(LowerArmR, -75f)
                .WithLift(lift);
        }

        Add(HumanoidPose.Clip("Run", WrapMode.Loop,
            (0f, Stride(1f, -0.02f)), (0.15f, Stride(0f, 0.05f)), (0.3f, Stride(-1f, -0.02f)), (0.45f, Stride(0f, 0.05f)), (0.6f, Stride(1f, -0.02f))));

        // Serious 1: an all-out sprint, low and pumping.
        Add(HumanoidPose.Clip("Serious1", WrapMode.Loop,
            (0f, Stride(1.2f, -0.04f, 22f, 65f)), (0.12f, Stride(0f, 0.06f, 22f, 65f)), (0.25f, Stride(-1.2f, -0.04f, 22f, 65f)),
            (0.37f, Stride(0f, 0.06f, 22f, 65f)), (0.5f, Stride(1.2f, -0.04f, 22f, 65f))));

        // Serious 2: charging with the gun arm held out in front.
        HumanoidPose GunRun(float s, float lift) => Stride(s, lift, 10f).Set(UpperArmR, -85f, 0f, 4f).Set(LowerArmR, -5f).Set(HandR, 0f);
        Add(HumanoidPose.Clip("Serious2", WrapMode.Loop,
            (0f, GunRun(1f, -0.02f)), (0.15f, GunRun(0f, 0.05f)), (0.3f, GunRun(-1f, -0.02f)), (0.45f, GunRun(0f, 0.05f)), (0.6f, GunRun(1f, -0.02f))));

        // Serious 3: a stomping brute charge, both arms raised to grab.
        HumanoidPose Brute(float s, float lift) => Stride(s * 0.8f, lift, 8f)
            .Set(UpperArmL, -120f, 0f, -25f - (8f * s)).Set(LowerArmL, -30f)
            .Set(UpperArmR, -120f, 0f, 25f - (8f * s)).Set(LowerArmR, -30f).Set(Head, 6f);
        Add(HumanoidPose.Clip("Serious3", WrapMode.Loop,
            (0f, Brute(1f, -0.03f)), (0.2f, Brute(0f, 0.03f)), (0.4f, Brute(-1f, -0.03f)), (0.6f, Brute(0f, 0.03f)), (0.8f, Brute(1f, -0.03f))));

        // Attack: wind up, lunge and strike with the right arm, recover.
        var windUp = Stand().Set(Spine, -4f, 25f).Set(UpperArmR, 40f, 0f, 35f).Set(LowerArmR, -100f)
            .Set(UpperLegL, -20f).Set(LowerLegL, 15f);
        var strike = Stand().Set(Spine, 14f, -25f).Set(Head, -6f, 15f).Set(UpperArmR, -95f, 0f, 5f).Set(LowerArmR, -5f)
            .Set(UpperArmL, 30f, 0f, -15f).Set(LowerArmL, -40f)
            .Set(UpperLegL, -35f).Set(LowerLegL, 30f).Set(UpperLegR, 20f).Set(LowerLegR, 10f).WithLift(-0.05f);
        // The strike's frame also releases whatever a thrower holds (the wizard's skull).
        Add(HumanoidPose.Clip("Attack", WrapMode.Once, (0f, Stand()), (0.25f, windUp), (0.4f, strike), (0.7f, strike), (0.9f, Stand())))
            .AddEvent(0.4f, CharacterTriggers.ReleaseEvent);

        // Celebrate: jumping with both arms up.
        var crouch = new HumanoidPose().Set(UpperArmL, -10f, 0f, -150f).Set(UpperArmR, -10f, 0f, 150f)
            .Set(LowerArmL, 0f, 0f, -10f).Set(LowerArmR, 0f, 0f, 10f)
            .Set(UpperLegL, -35f).Set(LowerLegL, 60f).Set(UpperLegR, -35f).Set(LowerLegR, 60f).Set(Spine, 10f).WithLift(-0.1f);
        var air = new HumanoidPose().Set(UpperArmL, -5f, 0f, -165f).Set(UpperArmR, -5f, 0f, 165f)
            .Set(LowerArmL, 0f, 0f, -20f).Set(LowerArmR, 0f, 0f, 20f)
            .Set(UpperLegL, -15f).Set(LowerLegL, 25f).Set(UpperLegR, -15f).Set(LowerLegR, 25f).Set(Spine, -6f).Set(Head, -12f).WithLift(0.32f);
        Add(HumanoidPose.Clip("Celebrate", WrapMode.Loop, (0f, crouch), (0.35f, air), (0.7f, crouch)));

        // Battle cry: chest out, fists up, head thrown back.
        var roar = new HumanoidPose().Set(Spine, -12f).Set(Head, -25f)
            .Set(UpperArmL, -30f, 0f, -70f).Set(LowerArmL, -110f).Set(UpperArmR, -30f, 0f, 70f).Set(LowerArmR, -110f)
            .Set(UpperLegL, 0f, 0f, -8f).Set(UpperLegR, 0f, 0f, 8f).WithLift(-0.03f);
        var roar2 = roar.Copy().Set(Spine, -15f, 4f).Set(Head, -28f, -4f);
        var cry = Add(HumanoidPose.Clip("BattleCry", WrapMode.Once, (0f, Stand()), (0.3f, roar), (0.8f, roar2), (1.1f, roar), (1.3f, Stand())));
        cry.AddEvent(1.3f, CharacterTriggers.StartWalkEvent);

        // Kiss: lean in with arms forward in an embrace.
        var lean = Stand().Set(Spine, 14f).Set(Head, 12f)
            .Set(UpperArmL, -60f, 0f, 15f).Set(LowerArmL, -50f, 20f).Set(UpperArmR, -60f, 0f, -15f).Set(LowerArmR, -50f, -20f);
        Add(HumanoidPose.Clip("Kiss", WrapMode.Loop, (0f, lean), (1f, lean.Copy().Set(Head, 16f, 0f, 5f)), (2f, lean)));

        // Squat: duck down under something, arms over the head.
        var squat = new HumanoidPose().Set(Spine, 25f).Set(Head, 15f)
            .Set(UpperLegL, -95f, 0f, -10f).Set(LowerLegL, 120f).Set(UpperLegR, -95f, 0f, 10f).Set(LowerLegR, 120f)
            .Set(UpperArmL, -160f, 0f, 25f).Set(LowerArmL, -70f).Set(UpperArmR, -160f, 0f, -25f).Set(LowerArmR, -70f).WithLift(-0.48f);
        Add(HumanoidPose.Clip("Squat", WrapMode.Once, (0f, Stand()), (0.5f, squat)));

        // Left and Right: reach out and take something from that side.
        var reachL = Stand().Set(Spine, 12f, -20f, 6f).Set(UpperArmL, -70f, -20f, -25f).Set(LowerArmL, -10f);
        var reachR = Stand().Set(Spine, 12f, 20f, -6f).Set(UpperArmR, -70f, 20f, 25f).Set(LowerArmR, -10f);
        Add(HumanoidPose.Clip("Left", WrapMode.Once, (0f, Stand()), (0.6f, reachL)));
        Add(HumanoidPose.Clip("Right", WrapMode.Once, (0f, Stand()), (0.6f, reachR)));

        // Cocky 1 and 2, dodging an arrow: the pose is there on the first frame (the arrow is a few physics steps
        // away), held, then eased back. The torso folds flat to one side at the waist, the arms stretched along it,
        // so nothing is left at chest height; the knees bend a little and the hips stay where they were.
        HumanoidPose Dodge(float side) => new HumanoidPose().Set(Spine, 0f, 0f, 95f * side).Set(Head, 0f, 0f, 10f * side)
            .Set(UpperArmL, 0f, 0f, -170f).Set(UpperArmR, 0f, 0f, 170f)
            .Set(UpperLegL, -20f, 0f, side > 0 ? -6f : -22f).Set(LowerLegL, 35f).Set(UpperLegR, -20f, 0f, side > 0 ? 22f : 6f).Set(LowerLegR, 35f)
            .WithLift(-0.1f);
        Add(HumanoidPose.Clip("Cocky1", WrapMode.Once, (0f, Dodge(1f)), (0.8f, Dodge(1f)), (1.2f, Stand())));
        Add(HumanoidPose.Clip("Cocky2", WrapMode.Once, (0f, Dodge(-1f)), (0.8f, Dodge(-1f)), (1.2f, Stand())));

        // Shoot: the gun arm comes up level at whoever the character faces, the aim is held a moment, the shot
        // kicks the arm up and it settles back on the aim, which it keeps.
        HumanoidPose GunAim(float kick) => Stand().Set(Spine, -2f - (0.2f * kick), 8f).Set(Head, -0.2f * kick, -8f)
            .Set(UpperArmR, -90f - kick, -8f, 0f).Set(LowerArmR, -2f - (0.5f * kick)).Set(HandR, -0.8f * kick)
            .Set(UpperArmL, 0f, 0f, -12f).Set(LowerArmL, -20f)
            .Set(UpperLegL, -8f, 0f, -6f).Set(UpperLegR, 6f, 0f, 6f);
        var shoot = Add(HumanoidPose.Clip("Shoot", WrapMode.Once,
            (0f, Stand()), (0.5f, GunAim(0f)), (ShotSeconds, GunAim(0f)), (ShotSeconds + 0.08f, GunAim(25f)), (ShotSeconds + 0.45f, GunAim(0f))));
        shoot.AddEvent(ShotSeconds, CharacterTriggers.ShotEvent);

        // Throw: an underarm lob; the arm swings back, comes through and lets go ahead of the chest, then follows on.
        HumanoidPose Lob(float arm, float lean) => Stand().Set(Spine, lean, 0f).Set(Head, -0.5f * lean)
            .Set(UpperArmR, arm, -10f, 6f).Set(LowerArmR, -15f).Set(UpperArmL, -20f, 0f, -14f)
            .Set(UpperLegL, -10f, 0f, -4f).Set(UpperLegR, 8f, 0f, 4f);
        var lob = Add(HumanoidPose.Clip("Throw", WrapMode.Once,
            (0f, Stand()), (0.45f, Lob(55f, 8f)), (ThrowSeconds, Lob(-95f, -6f)), (ThrowSeconds + 0.3f, Lob(-130f, -10f)), (ThrowSeconds + 0.9f, Stand())));
        lob.AddEvent(ThrowSeconds, CharacterTriggers.ShotEvent);
        lob.AddEvent(ThrowSeconds, CharacterTriggers.ThrowBombEvent);
    }

    private void AddActingClips()
    {
        // Anim1, taunting: a fist on the hip, the other hand beckoning "come on".
        HumanoidPose Taunt(float beckon) => Stand().Set(Spine, -6f, 10f).Set(Head, -4f, 10f, 6f)
            .Set(UpperArmL, 10f, 0f, -40f).Set(LowerArmL, -95f, -40f)
            .Set(UpperArmR, -70f, 0f, 12f).Set(LowerArmR, beckon).Set(HandR, beckon * 0.4f)
            .Set(UpperLegR, 0f, 0f, 8f);
        Add(HumanoidPose.Clip("Anim1", WrapMode.Loop, (0f, Taunt(-20f)), (0.4f, Taunt(-95f)), (0.8f, Taunt(-20f)), (1.2f, Taunt(-95f)), (2f, Taunt(-20f))));

        // Anim2, arms crossed, weight on one leg, tapping the head sideways now and then.
        HumanoidPose Crossed(float tilt) => new HumanoidPose().Set(Spine, -3f).Set(Head, 0f, 0f, tilt)
            .Set(UpperArmL, -28f, 0f, -14f).Set(LowerArmL, -15f, -35f, 88f)
            .Set(UpperArmR, -22f, 0f, 14f).Set(LowerArmR, -5f, 35f, -88f)
            .Set(UpperLegL, 0f, 0f, -5f).Set(UpperLegR, -5f, 0f, 8f).Set(LowerLegR, 8f);
        Add(HumanoidPose.Clip("Anim2", WrapMode.Loop, (0f, Crossed(0f)), (1.5f, Crossed(8f)), (2.5f, Crossed(-3f)), (3.2f, Crossed(0f))));

        // Anim3, pointing a gun straight ahead, the aim swaying a little.
        HumanoidPose Aim(float sway, float bob) => Stand().Set(Spine, -2f, 15f).Set(Head, 0f, -12f)
            .Set(UpperArmR, -88f + bob, -15f + sway, 0f).Set(LowerArmR, -4f).Set(HandR, 0f)
            .Set(UpperArmL, 0f, 0f, -12f).Set(LowerArmL, -20f)
            .Set(UpperLegL, -8f, 0f, -6f).Set(UpperLegR, 6f, 0f, 6f);
        Add(HumanoidPose.Clip("Anim3", WrapMode.Loop, (0f, Aim(0f, 0f)), (0.7f, Aim(4f, -2f)), (1.4f, Aim(-3f, 2f)), (2f, Aim(0f, 0f))));

        // Anim4, scratching the head, puzzled.
        HumanoidPose Scratch(float rub) => Stand().Set(Head, 5f, 0f, 12f).Set(Spine, 0f, 0f, 3f)
            .Set(UpperArmR, -40f, 0f, 115f).Set(LowerArmR, -115f + rub, 0f, 0f).Set(HandR, -20f)
            .Set(UpperArmL, 0f, 0f, -10f).Set(LowerArmL, -15f);
        Add(HumanoidPose.Clip("Anim4", WrapMode.Loop, (0f, Scratch(0f)), (0.25f, Scratch(-18f)), (0.5f, Scratch(0f)), (0.75f, Scratch(-18f)), (1f, Scratch(0f)), (2.4f, Scratch(0f))));

        // Anim5, waving a hand high over the head.
        HumanoidPose Wave(float side) => Stand().Set(Head, -5f, 0f, 5f).Set(Spine, 0f, 0f, -4f)
            .Set(UpperArmR, -10f, 0f, 150f).Set(LowerArmR, 0f, 0f, side).Set(HandR, 0f, 0f, side * 0.5f);
        Add(HumanoidPose.Clip("Anim5", WrapMode.Loop, (0f, Wave(-25f)), (0.35f, Wave(25f)), (0.7f, Wave(-25f)), (1.05f, Wave(25f)), (1.4f, Wave(-25f))));
    }

    private void AddHostageClips()
    {
        // Hands tied behind the back: elbows back, forearms meeting behind the waist.
        HumanoidPose Tied() => new HumanoidPose()
            .Set(UpperArmL, 22f, 0f, -10f).Set(LowerArmL, -10f, 35f, 80f)
            .Set(UpperArmR, 22f, 0f, 10f).Set(LowerArmR, -10f, -35f, -80f);

        Add(HumanoidPose.Clip("HostageIdle", WrapMode.Loop,
            (0f, Tied()), (1.2f, Tied().Set(Spine, -2f, 0f, 2f).Set(Head, 4f, 8f)), (2.4f, Tied())));

        // Anim1, trembling.
        Add(HumanoidPose.Clip("HostageAnim1", WrapMode.Loop,
            (0f, Tied().Set(Spine, 4f, 0f, 1.5f).Set(Head, 10f)), (0.15f, Tied().Set(Spine, 4f, 0f, -1.5f).Set(Head, 10f, 0f, 2f)), (0.3f, Tied().Set(Spine, 4f, 0f, 1.5f).Set(Head, 10f))));

        // Anim2, looking around for help.
        Add(HumanoidPose.Clip("HostageAnim2", WrapMode.Loop,
            (0f, Tied().Set(Head, 0f, -40f)), (1.2f, Tied().Set(Head, -5f, 40f).Set(Spine, 0f, 10f)), (2.4f, Tied().Set(Head, 0f, -40f))));

        // Anim3, struggling against the rope.
        HumanoidPose Struggle(float s) => Tied().Set(Spine, 6f, 15f * s, 4f * s).Set(Head, 8f, -10f * s)
            .Set(UpperArmL, 30f + (8f * s), 0f, -14f).Set(UpperArmR, 30f - (8f * s), 0f, 14f);
        Add(HumanoidPose.Clip("HostageAnim3", WrapMode.Loop, (0f, Struggle(1f)), (0.45f, Struggle(-1f)), (0.9f, Struggle(1f))));

        // Anim4, kneeling with the head bowed.
        HumanoidPose Kneel(float bow) => Tied().Set(UpperLegL, 0f, 0f, -4f).Set(UpperLegR, 0f, 0f, 4f)
            .Set(LowerLegL, 90f).Set(LowerLegR, 90f).Set(Spine, 4f).Set(Head, bow).WithLift(-0.44f);
        Add(HumanoidPose.Clip("HostageAnim4", WrapMode.Loop, (0f, Kneel(20f)), (1.5f, Kneel(28f)), (3f, Kneel(20f))));

        // Anim5, sobbing: head down, shoulders shaking.
        HumanoidPose Sob(float s) => Tied().Set(Spine, 12f, 0f, 2f * s).Set(Head, 32f, 0f, 3f * s).WithLift(-0.01f * (1f + s));
        Add(HumanoidPose.Clip("HostageAnim5", WrapMode.Loop, (0f, Sob(1f)), (0.3f, Sob(-1f)), (0.6f, Sob(1f)), (1.2f, Sob(-1f))));
    }

    private AnimatorController MakeController(string name, string idlePrefix)
    {
        var c = new AnimatorController(name);
        foreach (var trigger in CharacterTriggers.All)
        {
            c.AddTrigger(trigger);
        }

        c.AddState(CharacterTriggers.IdleState, _clips[idlePrefix + "Idle"]);
        foreach (var trigger in CharacterTriggers.All)
        {
            var state = CharacterTriggers.StateOf(trigger);
            var clip = _clips.GetValueOrDefault(idlePrefix + state) ?? _clips[state];
            c.AddState(state, clip);
            // A dodge has no time for a cross-fade.
            var blend = trigger is CharacterTriggers.Cocky1 or CharacterTriggers.Cocky2 ? 0f : BlendSeconds;
            c.AddAnyStateTransition(state).When(trigger).WithDuration(blend).AllowSelf();
        }

        c.DefaultState = c.FindState(CharacterTriggers.IdleState);
        c.FindState("Attack")!.AddTransition(CharacterTriggers.IdleState).AfterExitTime(1f).WithDuration(0.25f);
        c.FindState("BattleCry")!.AddTransition("Run").AfterExitTime(1f).WithDuration(BlendSeconds);
        c.FindState(CharacterTriggers.Cocky1)!.AddTransition(CharacterTriggers.IdleState).AfterExitTime(1f).WithDuration(BlendSeconds);
        c.FindState(CharacterTriggers.Cocky2)!.AddTransition(CharacterTriggers.IdleState).AfterExitTime(1f).WithDuration(BlendSeconds);
        return c;
    }
}
