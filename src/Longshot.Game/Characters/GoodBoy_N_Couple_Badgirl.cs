using Longshot.Engine.Core;

/// <summary>The boy of a love triangle: once told to, he turns to the other girl.</summary>
#pragma warning disable CA1707 // The game's name.
public sealed class GoodBoy_N_Couple_Badgirl : Behaviour
#pragma warning restore CA1707
{
    public Transform? m_BadGirl;

#pragma warning disable CA1051, IDE1006 // Set by the other girl's handler, as the game names it.
    public bool rotate;
#pragma warning restore CA1051, IDE1006

    /// <inheritdoc/>
    protected override void Update()
    {
        if (rotate && m_BadGirl is not null)
        {
            Chase.Face(transform, m_BadGirl.Position, Time.DeltaTime);
        }
    }
}
