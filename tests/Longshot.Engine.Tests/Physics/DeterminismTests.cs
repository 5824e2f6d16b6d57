/*
 * Builds the same small pile of falling boxes and spheres twice, each in its own scene, and
 * requires the final positions and rotations to match exactly, with no tolerance.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void TwoIdenticalWorlds_SameCalls_SamePosesBitForBit()
    {
        var a = Run();
        var b = Run();

        Assert.Equal(a.Length, b.Length);
        for (var i = 0; i < a.Length; i++)
        {
            Assert.Equal(a[i], b[i]);
        }
    }

    private static (Vector3, Quaternion)[] Run()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var bodies = new List<GameObject>();
        // Even indices make boxes and odd ones spheres, 1.05 apart in height, so i = 2 is a box at
        // y = 0.6 + 2.1 = 2.7. The sideways offsets and tilts make the pile topple and collide.
        for (var i = 0; i < 6; i++)
        {
            var go = i % 2 == 0
                ? s.Box("B" + i, new Vector3(0.1f * i, 0.6f + (1.05f * i), 0.05f * i), Vector3.One, RigidbodyType.Dynamic)
                : s.Sphere("S" + i, new Vector3(0.1f * i, 0.6f + (1.05f * i), 0f), 0.45f, RigidbodyType.Dynamic);
            go.transform.Rotation = Quat.Euler(5f * i, 10f * i, 0f);
            bodies.Add(go);
        }

        bodies[0].GetComponent<Rigidbody>()!.AddForce(new Vector3(2f, 0f, 1f), ForceMode.Impulse);
        s.Steps(200);
        return bodies.Select(b => (b.transform.Position, b.transform.Rotation)).ToArray();
    }
}
