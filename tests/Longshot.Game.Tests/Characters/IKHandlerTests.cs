/*
 * Checks the arm solver and the handler that fades its weights. The first test calls
 * HandReachSolver.Solve on a plain skeleton's right arm and measures the hand's distance from the
 * target. The others give an IKHandler a solver, start a fade or an effector, let time run, and
 * read LeftHandWeight or RightHandWeight, where 0 leaves the hand to the animation and 1 puts it
 * on the target.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ragdoll;

namespace Longshot.Game.Tests.Characters;

public sealed class IKHandlerTests
{
    [Theory]
    [InlineData(0.4f, 1.5f, 0.3f, 1f)]
    [InlineData(0.1f, 1.9f, 0.4f, 1f)]
    [InlineData(0.4f, 1.5f, 0.3f, 0f)]
    [InlineData(0.4f, 1.5f, 0.3f, 0.5f)]
    public void Solve_ReachableTarget_PutsTheHandThereByItsWeight_AndKeepsTheArmsLengths(float x, float y, float z, float weight)
    {
        using var t = new GameTestHost();
        Dictionary<string, Transform>? bones = null;
        t.Load(_ => bones = PlainSkeleton.Build(new GameObject("Body").transform, 1f));
        var (upper, lower, hand) = (bones![HumanoidBones.UpperArmR], bones[HumanoidBones.LowerArmR], bones[HumanoidBones.HandR]);
        // Read before solving, since Solve moves the bones; the zero and half weight cases compare
        // against it.
        var start = hand.Position;
        var target = new Vector3(x, y, z);
        var (a, b) = (Vector3.Distance(upper.Position, lower.Position), Vector3.Distance(lower.Position, hand.Position));

        HandReachSolver.Solve(upper, lower, hand, target, weight);

        // Solving may only turn the joints: upper arm and forearm must keep their lengths to three
        // decimals, or the arm would stretch to the target.
        Assert.Equal(a, Vector3.Distance(upper.Position, lower.Position), 3);
        Assert.Equal(b, Vector3.Distance(lower.Position, hand.Position), 3);
        var missed = Vector3.Distance(hand.Position, target);
        if (weight == 1f)
        {
            Assert.True(missed < 0.01f, $"the hand is {missed} from the target");
        }
        else if (weight == 0f)
        {
            Assert.Equal(start, hand.Position);
        }
        else
        {
            // At half weight the hand must be at least 0.01 short of the target and at least 0.01
            // nearer to it than it started.
            Assert.InRange(missed, 0.01f, Vector3.Distance(start, target) - 0.01f);
        }
    }

    /// <summary>
    /// The last two numbers are the weight after the fade's time and after about twice that time.
    /// TakeOffHead with 0.5 s is at 1 after 0.5 s and back at 0 after 1.1 s, while RaiseHandToCatch
    /// stays at 1. The case of zero seconds checks that a fade without length still reaches its
    /// end.
    /// </summary>
    [Theory]
    [InlineData("TakeOffHead", 0.5f, 1f, 0f)]
    [InlineData("RaiseHandToCatch", 0.5f, 1f, 1f)]
    [InlineData("LowerHand", 0.5f, 0f, 0f)]
    [InlineData("RaiseHandToCatch", 0f, 1f, 1f)]
    public void Fade_RightHand_ReachesItsValueInItsTime_AndEndsExactlyThere(string fade, float seconds, float atD, float atTwiceD)
    {
        using var t = new GameTestHost();
        IKHandler? ik = null;
        t.Load(_ =>
        {
            var go = new GameObject("Trainer");
            var solver = go.AddComponent<HandReachSolver>();
            ik = go.AddComponent<IKHandler>();
            ik.m_FullBodyBipedIK = solver;
        });
        t.Host.Step();

        // The fades are called by name so one theory can cover all three; renaming one in
        // IKHandler compiles but breaks its case at run time.
        typeof(IKHandler).GetMethod(fade)!.Invoke(ik, [seconds]);
        t.Host.RunSeconds(seconds);
        // Frames may not end exactly on the fade's time, hence the tolerance here; after the extra
        // 0.1 s below the value must be exact.
        Assert.InRange(ik!.RightHandWeight, atD - 0.07f, atD + 0.07f);
        t.Host.RunSeconds(seconds + 0.1f);
        Assert.Equal(atTwiceD, ik.RightHandWeight);
    }

    [Fact]
    public void Effectors_NoneChangesNothing_AndRemovingFreezesTheWeight()
    {
        using var t = new GameTestHost();
        IKHandler? ik = null;
        t.Load(_ =>
        {
            var go = new GameObject("Trainer");
            ik = go.AddComponent<IKHandler>();
            ik.m_FullBodyBipedIK = go.AddComponent<HandReachSolver>();
            ik.m_LeftHandEffectorTransfrom = new GameObject("LeftTarget").transform;
        });
        t.Host.Step();

        ik!.ApplyEffector(IKHandler.EffectorType.NONE);
        t.Host.RunSeconds(0.3f);
        // NONE must start no fade, so both weights are still 0 after 0.3 s.
        Assert.Equal((0f, 0f), (ik.LeftHandWeight, ik.RightHandWeight));

        ik.MoveLeftHandTargetTo(new GameObject("Apple").transform);
        t.Host.RunSeconds(0.4f);
        ik.RemoveEffector(IKHandler.EffectorType.LeftHand);
        var held = ik.LeftHandWeight;
        t.Host.RunSeconds(0.4f);
        // The range shows that the fade was cut off partway, between 0.3 and 0.5 after 0.4 s. A
        // finished fade would make the next check pass without proving that removal freezes the
        // weight.
        Assert.InRange(held, 0.3f, 0.5f);
        Assert.Equal(held, ik.LeftHandWeight);
    }
}
