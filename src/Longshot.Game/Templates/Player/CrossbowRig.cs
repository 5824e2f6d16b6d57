using Longshot.Engine.Animation;
using Longshot.Engine.Core;


/// <summary>
/// The crossbow's moving parts for the weapon logic: the animator (triggers "Shooting" and "Idle"), the arrow rest
/// on the rail and the string's nut. While in its shooting state the crossbow fires and recocks in a 0.6 s loop; at
/// each release frame the clip calls <c>OnCrossbowRelease</c> on the crossbow's root object, which this rig turns
/// into <see cref="Released"/>. A trigger set again while its state already plays is cleared, so none stays pending.
/// </summary>
public sealed class CrossbowRig : Behaviour
{
    public Animator Animator { get; internal set; } = null!;

    /// <summary>Where a loaded bolt sits (a child of the animated body, so it recoils with it).</summary>
    public Transform ArrowRest { get; internal set; } = null!;

    /// <summary>The string's middle: at the nut when cocked, forward when released.</summary>
    public Transform Nock { get; internal set; } = null!;

    /// <summary>Release frames reached.</summary>
    public int ReleaseCount { get; private set; }

    /// <summary>Raised at every release frame of the shooting loop.</summary>
    public event Action? Released;

    /// <summary>The shooting clip's event at its release frame.</summary>
    public void OnCrossbowRelease()
    {
        ReleaseCount++;
        Released?.Invoke();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Animator.IsInTransition)
        {
            return;
        }

        var state = Animator.GetCurrentStateInfo();
        if (state.IsName(WeaponAnimationNames.CrossbowShootingState))
        {
            Animator.ResetTrigger(WeaponAnimationNames.Shooting);
        }
        else if (state.IsName(WeaponAnimationNames.CrossbowIdleState))
        {
            Animator.ResetTrigger(WeaponAnimationNames.Idle);
        }
    }
}
