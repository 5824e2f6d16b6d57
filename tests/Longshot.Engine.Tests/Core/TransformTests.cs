/*
 * Checks both modes of SetParent against a parent that is moved, turned and scaled, so that a
 * mistake in any one of the three shows in the numbers. Pair builds the two objects unparented;
 * the tests then attach the child and compare its world and local values.
 */
using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The child keeps its default scale of 1 and both objects start as roots, so the world values
    /// set here are also local ones. Callers create the TestHost first.
    /// </summary>
    private static (Transform Parent, Transform Child) Pair()
    {
        var parent = new GameObject("parent").transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.Rotation = Quat.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new GameObject("child").transform;
        child.Position = new Vector3(1f, 2f, 3f);
        child.Rotation = Quat.Euler(0f, 30f, 0f);
        return (parent, child);
    }

    [Fact]
    public void SetParent_KeepingWorldPose_ChangesLocalOnly()
    {
        using var t = new TestHost();
        var (parent, child) = Pair();

        child.SetParent(parent, true);

        Near(new Vector3(1f, 2f, 3f), child.Position);
        Assert.True(Quat.Angle(Quat.Euler(0f, 30f, 0f), child.Rotation) < 0.01f);
        // The parent's scale of 2 is cancelled by a local scale of 1 / 2.
        Near(new Vector3(0.5f), child.LocalScale);
        // Worked through: (1,2,3) less the parent's position is (-9,2,3); undoing the turn and the
        // scale gives (-1.5, 1, -4.5).
        Near(parent.InverseTransformPoint(new Vector3(1f, 2f, 3f)), child.LocalPosition);

        child.SetParent(null, true);
        Near(new Vector3(1f, 2f, 3f), child.Position);
        // Detaching folds the parent's scale back in: 0.5 * 2 = 1.
        Near(Vector3.One, child.LocalScale);
    }

    [Fact]
    public void SetParent_ResettingWorldPose_KeepsLocalValues()
    {
        using var t = new TestHost();
        var (parent, child) = Pair();

        child.SetParent(parent, false);

        Near(new Vector3(1f, 2f, 3f), child.LocalPosition);
        // Parent turned +90 about Y (+Z towards +X) and scaled 2: local (1,2,3) lands at (10+6, 4, -2).
        Near(new Vector3(16f, 4f, -2f), child.Position);
        // The yaws add up: 90 from the parent plus the child's own 30.
        Assert.True(Quat.Angle(Quat.Euler(0f, 120f, 0f), child.Rotation) < 0.01f);

        parent.Position += new Vector3(0f, 1f, 0f); // children follow their parent
        Near(new Vector3(16f, 5f, -2f), child.Position);
    }
}
