using Longshot.Engine.Core;

namespace Longshot.Engine.Hosting;

/// <summary>
/// One frame of the engine, shared by both hosts: pending Starts, as many fixed steps as the scaled
/// time allows (FixedUpdate, then systems such as physics, then routines waiting for the step), the
/// finger, Update, coroutines, systems (tweens), LateUpdate, late systems, end of frame (destroys,
/// scene loads). Rendering is the host's.
/// </summary>
public sealed class FrameLoop
{
    private readonly EngineContext _context;

    /// <summary>Creates the loop for a context.</summary>
    public FrameLoop(EngineContext context) => _context = context;

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Tick(float realDelta)
    {
        var ctx = _context;
        var clock = ctx.Time;
        var behaviours = ctx.Behaviours;
        var systems = ctx.Systems;

        var steps = clock.BeginFrame(realDelta);
        behaviours.RunPendingStarts();

        for (var s = 0; s < steps; s++)
        {
            clock.InFixedStep = true;
            behaviours.RunFixedUpdate();
            var step = clock.FixedDeltaTime;
            for (var i = 0; i < systems.Count; i++)
            {
                systems[i].OnFixedStep(step);
            }

            clock.CountFixedStep();
            ctx.Coroutines.FixedTick();
            clock.InFixedStep = false;
            behaviours.RunPendingStarts();
        }

        ctx.Fingers.Poll();
        behaviours.RunPendingStarts();
        behaviours.RunUpdate();
        ctx.Coroutines.Tick();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].OnUpdate();
        }

        behaviours.RunLateUpdate();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].OnLateUpdate();
        }

        ctx.Scenes.EndOfFrame();
    }
}
