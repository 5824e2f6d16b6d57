using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;


/// <summary>
/// The bow's moving parts for the weapon logic: the animator (float "Direction", triggers "Load" and "Release"),
/// the three arrow rests, the string's nock point and the draw distance. The draw clip's event at full draw calls
/// <c>OnDrawComplete</c> on the bow's root object; this rig raises <see cref="DrawCompleted"/> from it, and any
/// other behaviour on the root with a method of that name is called as well.
/// </summary>
/// <remarks>
/// A "Load" set while the draw already plays (a new touch during a play-back) would stay pending and restart the
/// draw after the next release; the rig clears it, and likewise a "Release" set during the release snap.
/// </remarks>
public sealed class BowRig : Behaviour
{
    /// <summary>Number of arrow rests (a three-arrow shot).</summary>
    public const int RestCount = 3;

    private readonly Transform[] _rests = new Transform[RestCount];

    public Animator Animator { get; internal set; } = null!;

    /// <summary>The middle of the string, where the arrows are nocked; it moves back as the bow is drawn.</summary>
    public Transform Nock { get; internal set; } = null!;

    /// <summary>The arrow rests: 0 the middle one, 1 and 2 fanned to either side. Children of the bow's root.</summary>
    public IReadOnlyList<Transform> ArrowRests => _rests;

    /// <summary>How far back a fully drawn arrow sits from its rest, along the bow's -Z, units.</summary>
    public float DrawDistance => WeaponAnimations.DrawDistance;

    /// <summary>Full draws completed (events received).</summary>
    public int DrawCompleteCount { get; private set; }

    /// <summary>Raised at full draw, from the draw clip's event.</summary>
    public event Action? DrawCompleted;

    /// <summary>An arrow's local position in the bow's root at rest, for rest <paramref name="index"/>.</summary>
    public Vector3 RestPosition(int index) => _rests[index].LocalPosition;

    /// <summary>An arrow's local position in the bow's root at full draw.</summary>
    public Vector3 FullDrawPosition(int index) => _rests[index].LocalPosition - new Vector3(0f, 0f, DrawDistance);

    internal void SetRest(int index, Transform rest) => _rests[index] = rest;

    /// <summary>The draw clip's event at full draw.</summary>
    public void OnDrawComplete()
    {
        DrawCompleteCount++;
        DrawCompleted?.Invoke();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var state = Animator.GetCurrentStateInfo();
        if (state.IsName(WeaponAnimationNames.BowDrawState) && !Animator.IsInTransition)
        {
            Animator.ResetTrigger(WeaponAnimationNames.Load);
        }
        else if (state.IsName(WeaponAnimationNames.BowReleaseState))
        {
            Animator.ResetTrigger(WeaponAnimationNames.Release);
        }
    }
}
