/*
 * Guards the frame loop against garbage: once warmed up, stepping the host and culling must
 * allocate zero bytes. The scene combines a followed and shaken virtual camera, opaque and
 * transparent renderers and a running particle system, so their update paths run in each Frame
 * call.
 */
using System.Numerics;
using Longshot.Engine.Cameras;
using Longshot.Engine.Core;
using Longshot.Engine.Particles;
using Longshot.Engine.Rendering;
using Longshot.Tests;

namespace Longshot.Engine.Tests.Rendering;

public sealed class RenderAllocationTests
{
    [Fact]
    public void SteadyFrames_CullingParticlesAndCameras_AllocateNothing()
    {
        using var t = new TestHost();
        var cam = RenderFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        cam.gameObject.AddComponent<CameraBrain>();
        var target = new GameObject("target").transform;
        var v = new GameObject("vcam").AddComponent<VirtualCamera>();
        v.Follow = target;
        v.LookAt = target;
        v.FollowDamping = 0.3f;
        v.Noise.Profile = NoiseProfile.Shake();
        var opaque = new Material();
        var glass = new Material { Transparent = true };
        for (var i = 0; i < 50; i++)
        {
            // Every fifth renderer is glass, 10 of 50, so both lists get filled.
            RenderFixture.Renderer(new Vector3((i % 10) - 5f, 0f, 5f + i), i % 5 == 0 ? glass : opaque);
        }

        var fx = new GameObject("fx").AddComponent<ParticleSystem>();
        fx.RateOverTime = 100f;
        fx.StartLifetime = new MinMaxFloat(0.5f, 1f);
        var list = new RenderList();
        var world = RenderWorld.Of(t.Context);
        var settings = RenderSettings.Current;
        void Frame(int i)
        {
            target.Position = new Vector3(MathF.Sin(i * 0.1f), 0f, i * 0.01f);
            t.Host.Step();
            world.Cull(cam, settings, list);
        }

        // Warm-up: buffers may grow and first-use work may allocate here, outside the measurement.
        for (var i = 0; i < 120; i++)
        {
            Frame(i);
        }

        var frame = 120;
        var allocated = Allocations.Quietest(() =>
        {
            for (var i = 0; i < 150; i++)
            {
                // The counter lives outside the delegate, so the target moves on smoothly from
                // frame 120 and doesn't jump back.
                Frame(frame++);
            }
        });
        // Without this, an empty scene would also report zero allocations.
        Assert.True(list.OpaqueCount > 0 && list.TransparentCount > 0 && fx.ParticleCount > 0);
        Assert.Equal(0, allocated);
    }
}
