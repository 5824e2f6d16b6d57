using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;

namespace Longshot.Bench;

/// <summary>
/// Mean physics step of 1, 5, 10 and 20 animated kinematic puppets and as many dead ones through the engine layer,
/// each against a bare Jitter2 world holding copies of the same bodies, shapes, damping and joints (in the same
/// order), driven the same way. The engine also puts dead puppets that lie still to sleep, which bare Jitter2 leaves to
/// each island's own velocity thresholds; the unrested rows turn that off, and the dead rows report how many bodies
/// each world still moves at the end.
/// </summary>
internal sealed class PhysicsBenchmark : IBenchmark
{
    private const double MaxRatio = 1.2;
    private static readonly int[] Counts = [1, 5, 10, 20];
    private const float Dt = 0.02f;
    private const int Warmup = 50;
    private const int Trials = 5;
    private static readonly int Measured = int.TryParse(Environment.GetEnvironmentVariable("BENCH_STEPS"), out var n) ? n : 400;

    public string Name => "physics";

    public string Description => "physics [kinematic|dead|unrested N]: step time of 1, 5, 10 and 20 kinematic, dead, and dead puppets left to the physics' own sleeping, engine layer against bare Jitter2";

    private enum Kind
    {
        Kinematic,
        Dead,

        // Dead, with the engine's rest check off: both worlds run the same physics, so the row shows the layer's cost.
        Unrested,
    }

    public int Run(string[] args)
    {
        // "physics dead 10" measures one row (for a profiler); no arguments measure them all.
        var kinds = args.Length > 0 ? [Enum.Parse<Kind>(args[0], ignoreCase: true)] : new[] { Kind.Kinematic, Kind.Dead, Kind.Unrested };
        var counts = args.Length > 1 ? [int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture)] : Counts;
        var ok = true;
        // One untimed round first, so the first row does not pay for compiling both worlds' code.
        Measure(Kind.Dead, 5);
        Measure(Kind.Kinematic, 5);
        foreach (var kind in kinds)
        {
            foreach (var count in counts)
            {
                // The quickest of five trials of each world: other work on the machine only ever adds time.
                double engine = double.MaxValue, bare = double.MaxValue;
                long allocated = 0;
                var awake = "";
                for (var trial = 0; trial < Trials; trial++)
                {
                    var m = Measure(kind, count);
                    engine = Math.Min(engine, m.Engine);
                    bare = Math.Min(bare, m.Bare);
                    allocated = Math.Max(allocated, m.Allocated);
                    awake = m.Awake;
                }

                var ratio = engine / bare;
                ok &= ratio <= MaxRatio && allocated == 0;
                Console.WriteLine(FormattableString.Invariant(
                    $"{count,2} {kind.ToString().ToLowerInvariant(),-9} puppets: engine {engine,7:F1} us, bare {bare,7:F1} us, ratio {ratio:F2}, allocated {allocated} B per step{awake}"));
            }
        }

        return ok ? 0 : 1;
    }

    private static (double Engine, double Bare, long Allocated, string Awake) Measure(Kind kind, int count)
    {
        var dead = kind != Kind.Kinematic;
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Path.GetTempPath() });
        var world = host.Context.GetSystem<PhysicsWorld>();
        var ground = new GameObject("Ground");
        ground.transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        var puppets = new List<Puppet>();
        var roots = new List<Transform>();
        for (var i = 0; i < count; i++)
        {
            var root = new GameObject("Spot" + i).transform;
            root.Position = new Vector3((i % 5) * 3f, 0f, (i / 5) * 3f);
            roots.Add(root);
            puppets.Add(HumanoidPuppet.Build("Puppet" + i, root));
            if (kind == Kind.Unrested)
            {
                puppets[^1].RestTime = 0f;
            }
        }

        using var bare = BareCopy(world, out var pairs);
        var time = 0f;
        for (var i = 0; i < 10; i++)
        {
            Animate(puppets, roots, time += Dt);
            world.Step(Dt);
            ReadTargets(pairs);
            DriveBare(pairs);
            bare.Step(Dt, false);
        }

        if (dead)
        {
            foreach (var p in puppets)
            {
                p.Kill();
            }

            foreach (var (handle, body) in pairs)
            {
                if (handle.Source.Rigidbody is not null)
                {
                    body.MotionType = MotionType.Dynamic;
                }
            }
        }

        var engineTicks = 0L;
        var bareTicks = 0L;
        var allocated = 0L;
        for (var i = 0; i < Warmup + Measured; i++)
        {
            if (!dead)
            {
                Animate(puppets, roots, time += Dt);
            }

            // Alternate which world steps first, so neither always runs with the other's data in the caches.
            long engine, bareTime, bytes;
            if ((i & 1) == 0)
            {
                engine = EngineStep(world, out bytes);
                bareTime = BareStep(bare, pairs, dead);
            }
            else
            {
                bareTime = BareStep(bare, pairs, dead);
                engine = EngineStep(world, out bytes);
            }

            if (i >= Warmup)
            {
                engineTicks += engine;
                bareTicks += bareTime;
                allocated += bytes;
            }
        }

        var toMicro = 1e6 / Stopwatch.Frequency / Measured;
        var awake = "";
        if (dead)
        {
            // How many of the dead bodies still move at the end: the two worlds should rest alike.
            var engineAwake = 0;
            var bareAwake = 0;
            foreach (var (handle, body) in pairs)
            {
                if (handle.Source.Rigidbody is not null)
                {
                    engineAwake += handle.Source.Body.IsActive ? 1 : 0;
                    bareAwake += body.IsActive ? 1 : 0;
                }
            }

            awake = FormattableString.Invariant($", awake at the end {engineAwake} / {bareAwake} of {pairs.Count - 1}");
        }

        world.Dispose();
        return (engineTicks * toMicro, bareTicks * toMicro, allocated / Measured, awake);
    }

    private static long EngineStep(PhysicsWorld world, out long allocated)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var t0 = Stopwatch.GetTimestamp();
        world.Step(Dt);
        var t1 = Stopwatch.GetTimestamp();
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return t1 - t0;
    }

    /// <summary>The bare world follows the same animation: its own forward kinematics over the bones' local poses, then velocities.</summary>
    private static long BareStep(World bare, List<(BareTarget Handle, RigidBody Body)> pairs, bool dead)
    {
        var t0 = Stopwatch.GetTimestamp();
        if (!dead)
        {
            ReadTargets(pairs);
            DriveBare(pairs);
        }

        bare.Step(Dt, false);
        if (dead)
        {
            // Whoever steps bare Jitter2 must still read the moving bodies' poses back to draw them.
            ReadPoses(pairs);
        }

        return Stopwatch.GetTimestamp() - t0;
    }

    private static void ReadPoses(List<(BareTarget Handle, RigidBody Body)> pairs)
    {
        foreach (var (handle, body) in pairs)
        {
            if (body.MotionType == MotionType.Dynamic && body.IsActive)
            {
                handle.Target = body.Position.ToN();
                handle.TargetRotation = body.Orientation.ToN();
            }
        }
    }

    private static void ReadTargets(List<(BareTarget Handle, RigidBody Body)> pairs)
    {
        foreach (var (handle, _) in pairs)
        {
            var pos = Vector3.Zero;
            var rot = Quaternion.Identity;
            for (var t = handle.Source.Transform; t is not null; t = t.parent)
            {
                pos = t.LocalPosition + Vector3.Transform(pos, t.LocalRotation);
                rot = t.LocalRotation * rot;
            }

            handle.TargetRotation = rot;
            handle.Target = pos + Vector3.Transform(handle.Source.Com, rot);
        }
    }

    private static void DriveBare(List<(BareTarget Handle, RigidBody Body)> pairs)
    {
        foreach (var (handle, body) in pairs)
        {
            if (body.MotionType != MotionType.Kinematic)
            {
                continue;
            }

            var d = handle.Target - body.Position.ToN();
            var v = d.LengthSquared() < 1e-12f ? Vector3.Zero : d / Dt;
            var w = JitterConvert.AngularVelocity(body.Orientation.ToN(), handle.TargetRotation, Dt);
            body.Velocity = v.ToJ();
            body.AngularVelocity = w.ToJ();
        }
    }

    private static void Animate(List<Puppet> puppets, List<Transform> roots, float t)
    {
        for (var i = 0; i < puppets.Count; i++)
        {
            var p = puppets[i];
            var swing = MathF.Sin(t * 4f) * 0.6f;
            roots[i].Position += new Vector3(0f, 0f, 0.02f);
            p.GetMuscle(HumanoidBones.UpperArmL)!.Bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
            p.GetMuscle(HumanoidBones.UpperArmR)!.Bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);
            p.GetMuscle(HumanoidBones.UpperLegL)!.Bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);
            p.GetMuscle(HumanoidBones.UpperLegR)!.Bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
            p.GetMuscle(HumanoidBones.LowerLegL)!.Bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Max(0f, swing));
            p.GetMuscle(HumanoidBones.Head)!.Bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, swing * 0.5f);
        }
    }

    /// <summary>Copies every body, shape and joint constraint of the engine's world into a fresh Jitter2 world.</summary>
    private static World BareCopy(PhysicsWorld source, out List<(BareTarget Handle, RigidBody Body)> pairs)
    {
        var src = source.JitterWorld;
        var world = new World { SubstepCount = src.SubstepCount, SolverIterations = src.SolverIterations, SolveMode = src.SolveMode, Gravity = src.Gravity, AllowDeactivation = src.AllowDeactivation };
        world.BroadPhaseFilter = new RagdollFilter();
        pairs = new List<(BareTarget, RigidBody)>();
        var map = new Dictionary<RigidBody, RigidBody>();
        foreach (var handle in source.Bodies)
        {
            var from = handle.Body;
            var to = world.CreateRigidBody();
            foreach (var shape in from.Shapes)
            {
                var ts = (TransformedShape)shape;
                RigidBodyShape inner = ts.OriginalShape switch
                {
                    BoxShape b => new BoxShape(b.Size),
                    SphereShape sp => new SphereShape(sp.Radius),
                    CapsuleShape c => new CapsuleShape(c.Radius, c.Length),
                    _ => throw new InvalidOperationException("unexpected shape"),
                };
                to.AddShape(new TransformedShape(inner, ts.Translation, ts.Transformation), MassInertiaUpdateMode.Preserve);
            }

            to.MotionType = from.MotionType;
            if (from.MotionType != MotionType.Static)
            {
                to.SetMassInertia(from.Mass);
                to.Velocity = from.Velocity;
                to.AngularVelocity = from.AngularVelocity;
            }

            to.Position = from.Position;
            to.Orientation = from.Orientation;
            to.Damping = from.Damping;
            to.DeactivationThreshold = from.DeactivationThreshold;
            to.DeactivationTime = from.DeactivationTime;
            to.Friction = from.Friction;
            to.Restitution = from.Restitution;
            to.AffectedByGravity = from.AffectedByGravity;
            to.Tag = handle.Rigidbody?.RagdollId ?? 0;
            map[from] = to;
            pairs.Add((new BareTarget(handle), to));
        }

        // Joints from the components, as the engine made them and in the engine's order (the solver takes them in
        // creation order, and a limp ragdoll settles differently in another order): anchored at the bone, twist
        // about the bone's axis.
        foreach (var joint in source.Joints)
        {
            if (joint is not CharacterJoint j || j.ConnectedBody is null)
            {
                throw new InvalidOperationException("the scene holds only ragdoll joints between parts");
            }

            var bone = j.transform;
            var b1 = map[bone.gameObject.GetComponent<Rigidbody>()!.Handle!.Body];
            var b2 = map[j.ConnectedBody.Handle!.Body];
            var axis = Vector3.Normalize(bone.TransformDirection(j.Axis)).ToJ();
            var socket = world.CreateConstraint<BallSocket>(b1, b2);
            socket.Initialize(bone.Position.ToJ());
            socket.Softness = j.SocketSoftness;
            var cone = world.CreateConstraint<ConeLimit>(b1, b2);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, j.SwingLimit));
            cone.Softness = j.LimitSoftness;
            cone.Bias = 0.1f;
            var twist = world.CreateConstraint<TwistAngle>(b1, b2);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(j.LowTwistLimit, j.HighTwistLimit));
            twist.Softness = j.LimitSoftness;
            twist.Bias = 0.1f;
        }

        return world;
    }

    private sealed class BareTarget(BodyHandle source)
    {
        public BodyHandle Source { get; } = source;

        public Vector3 Target;

        public Quaternion TargetRotation;
    }

    private sealed class RagdollFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b ||
            a.RigidBody.Tag is not int ia || b.RigidBody.Tag is not int ib || ia == 0 || ia != ib;
    }
}
