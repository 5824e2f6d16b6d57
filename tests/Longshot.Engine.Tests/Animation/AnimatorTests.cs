/*
 * Drives Animator through small controllers built in code and checks states, poses, events,
 * warnings and allocations. Each test opens a TestHost before it creates game objects, builds a
 * controller, and hands it to Rig, which returns the animator with the bones and the event
 * receiver to inspect. Time mostly moves by calling Evaluate directly, alone or through Run, so
 * the elapsed seconds are chosen by the test; only the frame loop test lets the host advance it.
 * Parameters and triggers are set first and take effect in the next Evaluate.
 */
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Tests;

namespace Longshot.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Counts the animation events that reach it, keyed by method name. The clips name these
    /// methods in plain strings ("Pulled", "Half", "Tick"), so renaming one here without changing
    /// the AddEvent calls breaks the link without a compile error.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public Dictionary<string, int> Calls { get; } = new();

        public List<object?> Arguments { get; } = new();

        public void Pulled() => Count(nameof(Pulled));

        /// <summary>
        /// Takes the event's argument, so a test can check that the 7 given to AddEvent arrives.
        /// </summary>
        public void Half(object? arg)
        {
            Count(nameof(Half));
            Arguments.Add(arg);
        }

        public void Tick() => Count(nameof(Tick));

        /// <summary>
        /// Gives 0 for a method that was never called, which also lets Count start a new entry at
        /// 1.
        /// </summary>
        public int Of(string name) => Calls.GetValueOrDefault(name);

        private void Count(string name) => Calls[name] = Of(name) + 1;
    }

    /// <summary>A bow-like rig: the animated root with a "String" bone and a nested "Limb/Tip".</summary>
    private static (Animator Animator, Transform String, Transform Tip, Receiver Receiver) Rig(AnimatorController controller)
    {
        var root = new GameObject("Bow");
        var bowString = new GameObject("String").transform;
        bowString.SetParent(root.transform, false);
        var limb = new GameObject("Limb").transform;
        limb.SetParent(root.transform, false);
        var tip = new GameObject("Tip").transform;
        tip.SetParent(limb, false);
        // Sits on the same game object as the animator, which is where its clip events are
        // delivered.
        var receiver = root.AddComponent<Receiver>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, bowString, tip, receiver);
    }

    /// <summary>
    /// With a single key the string stays at this x for the whole clip, so its position tells which
    /// state is posing it: 0 for Idle, 5 for Shoot, and 2.5 for an even blend of the two.
    /// </summary>
    private static AnimationClip Hold(string name, float x, float length = 1f, WrapMode wrap = WrapMode.Loop) =>
        new AnimationClip(name, length, wrap).Position("String", Interpolation.Linear, (0f, new Vector3(x, 0, 0)));

    /// <summary>The bow's draw: the string goes from z 0 back to z -1 over a second, "Pulled" at full draw.</summary>
    private static AnimationClip Draw(bool withEvents = true)
    {
        var clip = new AnimationClip("Draw", 1f)
            .Position("String", Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 0, -1)));
        // "Pulled" lies exactly on the clip's end, the edge case for event crossing: it must fire
        // when play arrives there and not again while the clip holds its last pose.
        return withEvents ? clip.AddEvent(0.5f, "Half", 7).AddEvent(1f, "Pulled") : clip;
    }

    /// <summary>
    /// Builds the cycle Idle to Draw on "Load", Draw to Shoot on "Release", and Shoot back to Idle
    /// when its clip has played once. Idle is added first and is the state an animator starts in.
    /// Each call returns a new controller, so a test may change its transitions without touching
    /// another test.
    /// </summary>
    private static AnimatorController BowController(bool withEvents = true)
    {
        var c = new AnimatorController("Bow")
            .AddFloat("Direction", 1f)
            .AddTrigger("Load")
            .AddTrigger("Release");
        var idle = c.AddState("Idle", Hold("Idle", 0f));
        // "Direction" scales the speed of Draw, so 1 plays it forwards and -1 backwards. The
        // target "Shoot" is named before that state is added, so targets are looked up by name
        // later.
        c.AddState("Draw", Draw(withEvents), speedParameter: "Direction").AddTransition("Shoot").When("Release");
        // Exit time counts in clip lengths: 1 means one full pass, here 0.5 seconds.
        c.AddState("Shoot", Hold("Shoot", 5f, 0.5f, WrapMode.Once)).AddTransition("Idle").AfterExitTime(1f);
        idle.AddTransition("Draw").When("Load");
        return c;
    }

    private static void Run(Animator animator, float seconds, float step = 1f / 60f)
    {
        // The small margin avoids an extra step when rounding leaves t just short of the end.
        // Steps are never shortened, so a span that is not a whole number of steps runs over by
        // part of one.
        for (var t = 0f; t < seconds - 1e-6f; t += step)
        {
            animator.Evaluate(step);
        }
    }

    [Fact]
    public void Trigger_FiresItsTransitionOnceAndIsConsumed()
    {
        using var host = new TestHost();
        var (animator, _, _, _) = Rig(BowController());
        Run(animator, 0.1f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));

        animator.SetTrigger("Load");
        Assert.True(animator.IsTriggerSet("Load"));
        // One step is enough to arrive in Draw, because this transition has no duration to fade
        // over.
        animator.Evaluate(0.05f);

        Assert.True(animator.GetCurrentStateInfo().IsName("Draw"));
        Assert.False(animator.IsTriggerSet("Load"));

        // Back in Idle the consumed trigger does not fire again, and a reset one never fires.
        animator.Play("Idle");
        // Twelve more steps in Idle would take the Load transition again if the trigger were still
        // set.
        Run(animator, 0.2f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        animator.SetTrigger("Load");
        animator.ResetTrigger("Load");
        Run(animator, 0.2f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void Trigger_NotTestedByAnyTransitionOfTheState_StaysPending()
    {
        using var host = new TestHost();
        var (animator, _, _, _) = Rig(BowController());
        animator.SetTrigger("Release"); // Idle has no transition on Release

        // Evaluating does not clear a trigger by itself; it stays set until a transition that
        // tests it is taken.
        Run(animator, 0.2f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.True(animator.IsTriggerSet("Release"));

        animator.SetTrigger("Load");
        animator.Evaluate(0.02f); // Idle -> Draw
        animator.Evaluate(0.02f); // Draw -> Shoot on the trigger left from before
        // Only 0.04 seconds have passed, far less than Shoot's 0.5, so its exit back to Idle
        // cannot have happened yet.
        Assert.True(animator.GetCurrentStateInfo().IsName("Shoot"));
    }

    [Theory]
    [InlineData(0.2f, true, 0, "Idle")]
    [InlineData(0.5f, true, 0, "Idle")] // greater is strict
    [InlineData(0.8f, true, 0, "Walk")]
    [InlineData(0.8f, false, 0, "Fall")] // the first transition fails on the bool, the second fires
    [InlineData(0.2f, true, 2, "Pose")]
    [InlineData(-1f, true, 0, "Back")]
    public void Conditions_OnBoolFloatAndInt_PickTheTransition(float speed, bool grounded, int pose, string expected)
    {
        using var host = new TestHost();
        var c = new AnimatorController("Walker").AddFloat("Speed").AddBool("Grounded", true).AddInt("Pose");
        var idle = c.AddState("Idle");
        foreach (var s in new[] { "Walk", "Fall", "Pose", "Back" })
        {
            c.AddState(s);
        }

        // Chained conditions must all hold: speed 0.8 leads to Walk only while grounded. No row
        // satisfies two transitions at once, so the expected states do not depend on the order in
        // which transitions are tested.
        idle.AddTransition("Walk").WhenGreater("Speed", 0.5f).When("Grounded");
        idle.AddTransition("Fall").WhenNot("Grounded");
        idle.AddTransition("Pose").WhenEquals("Pose", 2);
        idle.AddTransition("Back").WhenLess("Speed", -0.5f);
        var (animator, _, _, _) = Rig(c);

        animator.SetFloat("Speed", speed);
        animator.SetBool("Grounded", grounded);
        animator.SetInteger("Pose", pose);
        animator.Evaluate(0.02f);

        Assert.Equal(expected, animator.GetCurrentStateInfo().Name);
        // Unlike a trigger, a bool or an int keeps its value after the transition it caused.
        Assert.Equal(grounded, animator.GetBool("Grounded"));
        Assert.Equal(pose, animator.GetInteger("Pose"));
    }

    [Fact]
    public void DrawClip_EventsFireOnceEachWay_AndReversePlayEndsAtTimeZero()
    {
        using var host = new TestHost();
        var (animator, bowString, _, receiver) = Rig(BowController());
        animator.SetTrigger("Load");

        // Runs half a second past the end of the one-second clip, so the checks below also show
        // that Draw holds there: time stays at 1 and "Pulled" is not repeated.
        Run(animator, 1.5f);
        Assert.Equal(1, receiver.Of("Pulled"));
        Assert.Equal(1, receiver.Of("Half"));
        Assert.Equal(7, receiver.Arguments[0]);
        Assert.Equal(1f, animator.GetCurrentStateInfo().NormalizedTime, 1e-5f);
        Assert.Equal(-1f, bowString.LocalPosition.Z, 1e-5f);

        animator.SetFloat("Direction", -1f);
        Run(animator, 0.25f);
        // Going back 0.25 seconds from 1 gives 0.75, which proves that the half second spent
        // holding was not added to the clip's time. The tolerance covers about one step of 1/60.
        Assert.Equal(0.75f, animator.GetCurrentStateInfo().NormalizedTime, 0.02f);
        Assert.True(animator.GetCurrentStateInfo().Speed < 0f);
        // Only 0.75 seconds of clip are left, so play passes "Half" a second time, reaches 0 and
        // holds there for the rest. Nothing sets "Release", so the state is still Draw.
        Run(animator, 1.25f);

        Assert.Equal(1, receiver.Of("Pulled")); // leaving the end backwards is no crossing
        Assert.Equal(2, receiver.Of("Half"));
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
        Assert.Equal(0f, bowString.LocalPosition.Z, 1e-5f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Draw"));
    }

    [Theory]
    [InlineData(WrapMode.Loop, 0.25f, 4)]
    [InlineData(WrapMode.Loop, 0f, 4)] // at the start, then at every wrap
    [InlineData(WrapMode.PingPong, 0.25f, 4)] // passed going up and coming down
    [InlineData(WrapMode.PingPong, 0.5f, 2)] // the turning point counts once
    [InlineData(WrapMode.Once, 0.25f, 1)]
    [InlineData(WrapMode.ClampForever, 0.5f, 1)]
    public void Events_FireOncePerCrossing(WrapMode wrap, float eventTime, int expected)
    {
        using var host = new TestHost();
        var c = new AnimatorController("Ticker");
        c.AddState("Tick", Hold("Tick", 0f, 0.5f, wrap).AddEvent(eventTime, "Tick"));
        var (animator, _, _, receiver) = Rig(c);

        // Nineteen steps cover 1.9 seconds of a 0.5 second clip, ending before the next wrap at
        // 2.0. Looping with the event at 0.25 passes it at 0.25, 0.75, 1.25 and 1.75, so 4 times;
        // ping-pong turns at the top at 0.5 and 1.5, so 2 times. A step of 0.1 jumps from 0.2 to
        // 0.3, so an event must be found by crossing its time, not by landing on it.
        Run(animator, 1.9f, 0.1f);

        Assert.Equal(expected, receiver.Of("Tick"));
    }

    [Fact]
    public void CrossFade_BlendsPosesOverItsDuration()
    {
        using var host = new TestHost();
        var c = new AnimatorController("Blend");
        // Both clips move the string, but only A scales the tip and only B turns it, so the fade
        // has to handle bones that just one side animates.
        c.AddState("A", new AnimationClip("A", 1f, WrapMode.Loop)
            .Position("String", Interpolation.Constant, (0f, Vector3.Zero))
            .Scale("Limb/Tip", Interpolation.Constant, (0f, new Vector3(2, 2, 2))));
        // "Tip" leaves out the parent that A's "Limb/Tip" spells out, yet both reach the same
        // nested bone.
        c.AddState("B", new AnimationClip("B", 1f, WrapMode.Loop)
            .Position("String", Interpolation.Constant, (0f, new Vector3(10, 0, 0)))
            .Euler("Tip", Interpolation.Constant, (0f, new Vector3(0, 90, 0))));
        var (animator, bowString, tip, _) = Rig(c);
        animator.Evaluate(0.1f);
        Assert.Equal(new Vector3(2, 2, 2), tip.LocalScale);

        animator.CrossFade("B", 1f);
        // Half of the one-second fade: the string is midway between 0 and 10, the tip's scale
        // midway between 2 and its rest value 1, and its turn midway between 0 and 90 degrees.
        animator.Evaluate(0.5f);

        Assert.True(animator.IsInTransition);
        Assert.True(animator.GetNextStateInfo().IsName("B"));
        Assert.Equal(5f, bowString.LocalPosition.X, 1e-4f);
        Assert.Equal(1.5f, tip.LocalScale.X, 1e-4f); // only A scales the tip: it fades towards the rest scale
        Assert.Equal(45f, Quat.Angle(Quaternion.Identity, tip.LocalRotation), 0.01f); // only B turns it

        // Brings the fade to 1.1 seconds, past its length, so B alone sets the pose.
        animator.Evaluate(0.6f);
        Assert.False(animator.IsInTransition);
        Assert.True(animator.GetCurrentStateInfo().IsName("B"));
        Assert.Equal(10f, bowString.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void Transition_WithDurationAndExitTime_FadesThenReturns()
    {
        using var host = new TestHost();
        var c = BowController();
        // The first transition of Draw is the one on "Release"; giving it a duration turns the
        // instant switch into a fade.
        c.FindState("Draw")!.Transitions[0].WithDuration(0.2f);
        var (animator, bowString, _, _) = Rig(c);
        // Starts Draw at normalised time 1, so the string is fully drawn at z -1 without playing
        // the clip through.
        animator.Play("Draw", 1f);
        animator.Evaluate(0.01f);
        Assert.Equal(-1f, bowString.LocalPosition.Z, 1e-4f);

        animator.SetTrigger("Release");
        animator.Evaluate(0.1f);
        Assert.True(animator.IsInTransition);
        Assert.Equal(2.5f, bowString.LocalPosition.X, 1e-3f); // halfway to Shoot's x = 5
        // Shoot keeps the string at z 0, so halfway from -1 is -0.5.
        Assert.Equal(-0.5f, bowString.LocalPosition.Z, 1e-3f);

        animator.Evaluate(0.1f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Shoot"));
        // Even if the 0.2 seconds of fading count as playing time, Shoot is only at 0.4 of its 0.5
        // seconds here. The 0.35 seconds that follow take it past the end whichever way it is
        // counted.
        Run(animator, 0.2f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Shoot")); // exit time 1 of a 0.5 s clip not reached yet
        Run(animator, 0.35f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void UnknownNames_WarnOncePerNameAndNeverThrow()
    {
        using var host = new TestHost();
        var (animator, _, _, _) = Rig(BowController());

        // Repeating the four bad calls three times makes twelve in all, yet only four warnings may
        // appear, one for each name.
        for (var i = 0; i < 3; i++)
        {
            animator.SetTrigger("Fire");
            animator.SetFloat("Speed", 2f);
            animator.SetFloat("Load", 1f); // a trigger, not a float
            animator.Play("Nowhere");
        }

        // The rejected value was not stored, so reading the unknown name gives 0. This read comes
        // before the warnings are counted and must not add one.
        Assert.Equal(0f, animator.GetFloat("Speed"));
        var warnings = host.LogSink.Of(LogLevel.Warning).ToList();
        Assert.Equal(4, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("\"Fire\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("Trigger, not a Float", StringComparison.Ordinal));
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void FrameLoop_EvaluatesEnabledAnimatorsOnScaledTime()
    {
        using var host = new TestHost();
        var c = new AnimatorController("Slow");
        c.AddState("Draw", Draw());
        var (animator, bowString, _, _) = Rig(c);
        // A second rig shares the controller, which shows that play time belongs to each animator
        // and not to the controller.
        var (frozen, frozenString, _, _) = Rig(c);
        frozen.enabled = false;
        host.Context.Time.TimeScale = 0.5f;

        host.Host.RunFrames(30); // half a real second at half speed

        Assert.Equal(0.25f, animator.GetCurrentStateInfo().NormalizedTime, 0.02f);
        Assert.Equal(-0.25f, bowString.LocalPosition.Z, 0.02f);
        Assert.Equal(0f, frozen.GetCurrentStateInfo().NormalizedTime);
        Assert.Equal(Vector3.Zero, frozenString.LocalPosition);

        animator.speed = 0f;
        // At half speed ten frames would move the string by about 0.08, well over the tolerance,
        // so an ignored speed of 0 would fail here.
        host.Host.RunFrames(10);
        Assert.Equal(-0.25f, bowString.LocalPosition.Z, 0.02f);
    }

    [Fact]
    public void Evaluate_InSteadyState_AllocatesNothing()
    {
        using var host = new TestHost();
        var c = BowController(withEvents: false); // event dispatch goes through reflection and may allocate
        c.FindState("Draw")!.Transitions[0].WithDuration(0.3f);
        var (animator, _, _, _) = Rig(c);
        // The first rounds pay for whatever is allocated only on first use, so that the
        // measurement below sees just the steady state.
        for (var round = 0; round < 3; round++)
        {
            Cycle(animator);
        }

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (var round = 0; round < 20; round++)
            {
                Cycle(animator);
            }
        }));

        // Walks once round the controller. Thirty steps are 0.6 seconds, so Draw is still moving
        // when released; the next 1.2 seconds cover the 0.3 second fade, Shoot's 0.5 seconds and
        // the return to Idle. Being static, it captures nothing, so calling it creates no closure
        // that would spoil the count.
        static void Cycle(Animator animator)
        {
            animator.Play("Idle");
            animator.SetFloat("Direction", 1f);
            animator.SetTrigger("Load");
            for (var i = 0; i < 30; i++)
            {
                animator.Evaluate(0.02f);
            }

            animator.SetTrigger("Release");
            for (var i = 0; i < 60; i++)
            {
                animator.Evaluate(0.02f);
            }
        }
    }
}
