using System.Numerics;
using Longshot.Engine.Physics;

/// <summary>
/// What a falling or flying thing with a trigger collider passed through: each step sweeps a sphere along the
/// stretch moved since the last, so a fast step cannot jump over what it should meet.
/// </summary>
internal sealed class StepSweep
{
    private Vector3 _last;

    public StepSweep(int capacity) => Hits = new List<RaycastHit>(capacity);

    /// <summary>What the last <see cref="Advance"/> met, the first count entries of it.</summary>
    public List<RaycastHit> Hits { get; }

    /// <summary>Starts the next sweep at <paramref name="at"/>.</summary>
    public void StartAt(Vector3 at) => _last = at;

    /// <summary>Sweeps from the last point to <paramref name="now"/> against <paramref name="mask"/>; the number of hits.</summary>
    public int Advance(Vector3 now, float radius, int mask)
    {
        var count = Physics.SweepSphere(_last, now, radius, Hits, mask, QueryTriggerInteraction.Ignore);
        _last = now;
        return count;
    }
}
