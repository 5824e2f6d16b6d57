using Longshot.Engine.Core;

/// <summary>Brings a trickster's frisbee into play a moment after the situation is built.</summary>
public sealed class FrisbeeManager : Behaviour
{
    /// <summary>Seconds of game time before the frisbee is enabled.</summary>
    public float frisbeeWaitTime;

    public Frisbee? frisbee;

    /// <inheritdoc/>
    protected override void Start() => Invoke(nameof(EnableFrisbee), frisbeeWaitTime);

    /// <summary>Enables the frisbee.</summary>
    public void EnableFrisbee()
    {
        if (frisbee is not null && Exists(frisbee))
        {
            frisbee.enabled = true;
        }
    }
}
