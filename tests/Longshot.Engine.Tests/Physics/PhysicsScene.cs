/*
 * Wraps a test host so that one frame equals one physics step, and supplies the boxes, spheres and
 * ground that the physics and puppet tests place in it. A test creates the scene first, adds
 * objects, sets them up and then calls Steps to let time pass. Whoever holds the scene must
 * dispose it. ContactLog can be added to an object to record what touches it.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Tests.Physics;

/// <summary>A headless host whose frames are exactly one 0.02 s physics step, with helpers to place primitives.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Host = new TestHost();
        // Both times must stay equal: with a different ratio a frame would no longer run exactly
        // one step, and the step counts and speeds worked out in the tests would be wrong.
        Host.Host.FrameTime = 0.02f;
        Host.Context.Time.FixedDeltaTime = 0.02f;
        World = Host.Context.GetSystem<PhysicsWorld>();
        World.Deterministic = true;
    }

    public TestHost Host { get; }

    public PhysicsWorld World { get; }

    /// <summary>Runs whole frames, one physics step each.</summary>
    public void Steps(int count) => Host.Host.RunFrames(count);

    public GameObject Box(string name, Vector3 position, Vector3 size, RigidbodyType? body = null, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        // Without a body type the object gets a collider but no Rigidbody, and so acts as static
        // geometry.
        if (body is { } type)
        {
            go.AddComponent<Rigidbody>().BodyType = type;
        }

        return go;
    }

    public GameObject Sphere(string name, Vector3 position, float radius, RigidbodyType? body = null, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.Position = position;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        if (body is { } type)
        {
            go.AddComponent<Rigidbody>().BodyType = type;
        }

        return go;
    }

    /// <summary>A 20 x 1 x 20 static box whose top face is at y = 0.</summary>
    public GameObject Ground() => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

    public void Dispose()
    {
        // The world came from the host's context, so it is released while the host still exists.
        World.Dispose();
        Host.Dispose();
    }
}

/// <summary>Counts the contact callbacks its object receives.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Events { get; } = new();

    public List<Collision> Collisions { get; } = new();

    /// <summary>
    /// Holds the normal of the latest collision only; trigger events leave it alone, and it is zero
    /// until a first collision.
    /// </summary>
    public Vector3 LastNormal { get; private set; }

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("collide:" + collision.GameObject.name);
        LastNormal = collision.Normal;
    }
}
