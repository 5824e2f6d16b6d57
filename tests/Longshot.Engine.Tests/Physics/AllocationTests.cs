/*
 * Checks that physics steps allocate no managed memory once warmed up, while a dynamic crate rests
 * on the ground, a trigger zone overlaps it, a kinematic body moves and a sphere is swept through
 * the scene. Shooter.Tick does the sweeping and moving, and is called by hand before each
 * World.Step.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Tests;

namespace Longshot.Engine.Tests.Physics;

public sealed class AllocationTests
{
    private sealed class Shooter : Behaviour
    {
        /// <summary>
        /// One list serves all sweeps; a new one per Tick would show up as an allocation.
        /// </summary>
        private readonly List<RaycastHit> _hits = new(8);
        private Vector3 _from = new(-4f, 1f, 0f);

        public Rigidbody Mover = null!;
        public PhysicsWorld World = null!;
        public int Hits;

        public void Tick()
        {
            var to = _from + new Vector3(0.2f, 0f, 0f);
            Hits += World.SweepSphere(_from, to, 0.05f, _hits);
            // Starts again at X -4 after passing 4, so the sweeps keep crossing the crate and the
            // zone.
            _from = to.X > 4f ? new Vector3(-4f, 1f, 0f) : to;
            Mover.MovePosition(Mover.Position + (new Vector3(MathF.Sin(_from.X), 0f, 0f) * 0.02f));
        }

        protected internal override void OnTriggerEnter(Collider other) => Hits++;
    }

    [Fact]
    public void SteadyStateSteps_WithContactsTriggersAndSweeps_AllocateNothing()
    {
        using var s = new PhysicsScene();
        // Resting bodies would otherwise be able to drop out of the simulation and make the steps
        // cheaper than intended.
        s.World.AllowSleep = false;
        s.Ground();
        s.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, RigidbodyType.Dynamic);
        s.Sphere("Zone", new Vector3(0f, 1f, 0f), 1.5f, trigger: true);
        var mover = s.Box("Mover", new Vector3(2f, 0.5f, 2f), Vector3.One * 0.5f, RigidbodyType.Kinematic);
        var shooter = new GameObject("Shooter").AddComponent<Shooter>();
        shooter.Mover = mover.GetComponent<Rigidbody>()!;
        shooter.World = s.World;
        // At 0.2 units per tick, 100 ticks cover 20 units, more than two crossings of the 8 unit
        // range, so the buffers have met the full load before measuring.
        for (var i = 0; i < 100; i++)
        {
            shooter.Tick();
            s.World.Step(0.02f);
        }

        var allocated = Allocations.Quietest(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                shooter.Tick();
                s.World.Step(0.02f);
            }
        });
        Assert.Equal(0, allocated);
        // Guards against an empty result: zero bytes would mean little if nothing had been hit.
        Assert.True(shooter.Hits > 0);
    }
}
