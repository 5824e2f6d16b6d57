using Longshot.Engine.Core;

/// <summary>
/// A villain's blow at the archer once it has reached him: it lands <see cref="Seconds"/> later, on the strike frame
/// of the attack, and ends the level only if the villain is still standing then. An arrow that was already on its
/// way when he arrived (or a quick shot in the swing) still saves the archer, instead of the level being lost a frame
/// before the arrow strikes.
/// </summary>
internal struct LandingBlow
{
    /// <summary>Game seconds from reaching the archer to the blow: the attack's strike frame.</summary>
    public const float Seconds = 0.4f;

    private float _left;

    /// <summary>The attack is under way and has not landed or been cut short.</summary>
    public bool IsSwinging { get; private set; }

    /// <summary>Starts the swing.</summary>
    public void Begin()
    {
        IsSwinging = true;
        _left = Seconds;
    }

    /// <summary>
    /// Runs the swing on by <paramref name="dt"/>: true while it is under way (the villain does nothing else). On the
    /// frame the blow lands the level is lost with "You Were Killed!"; a villain who is <paramref name="down"/>
    /// never lands it.
    /// </summary>
    public bool Swing(float dt, bool down)
    {
        if (!IsSwinging)
        {
            return false;
        }

        if (down)
        {
            IsSwinging = false;
            return false;
        }

        _left -= dt;
        if (_left <= 0f)
        {
            IsSwinging = false;
            EngineContext.Current.GetService<IGameOverScreen>()?.ShowFailure(EnemyRunTowardsPlayer.KilledMessage);
        }

        return true;
    }
}
