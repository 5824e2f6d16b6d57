using Longshot.Engine.Core;
using Longshot.Engine.Particles;

/// <summary>
/// Removes an effect object once it has finished: when every particle system of the effect has stopped playing
/// (after having played), or after <see cref="DestroyDelay"/> seconds of game time when that is not 0. With
/// <see cref="DestroyParent"/> the parent object goes too.
/// </summary>
public class DestroyParticleAfter : Behaviour
{
    /// <summary>Also destroy the parent object, if there is one.</summary>
    public bool DestroyParent;

    /// <summary>Seconds of game time after start before the effect is removed anyway; 0 means no limit.</summary>
    public float DestroyDelay;

    protected ParticleSystem? _particleSystem;
    protected float _startTime;

    private ParticleSystem[] _layers = [];
    private bool _hasPlayed;
    private bool _destroyed;

    /// <inheritdoc/>
    protected override void Start()
    {
        _particleSystem = GetComponent<ParticleSystem>();
        _layers = GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        _startTime = Time.Elapsed;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_destroyed)
        {
            return;
        }

        if (DestroyDelay != 0f && Time.Elapsed - _startTime > DestroyDelay)
        {
            DestroyParticleSystem();
            return;
        }

        // An effect spawned but not yet played is waiting for its owner, not finished.
        var playing = AnyPlaying();
        _hasPlayed |= playing;
        if (_hasPlayed && !playing)
        {
            DestroyParticleSystem();
        }
    }

    /// <summary>Destroys this object and, with <see cref="DestroyParent"/>, its parent.</summary>
    public virtual void DestroyParticleSystem()
    {
        _destroyed = true;
        var parent = transform.parent;
        Destroy(gameObject);
        if (DestroyParent && parent is not null)
        {
            Destroy(parent.gameObject);
        }
    }

    private bool AnyPlaying()
    {
        if (_particleSystem is not null && _particleSystem.IsAlive && _particleSystem.IsPlaying)
        {
            return true;
        }

        foreach (var layer in _layers)
        {
            if (layer.IsAlive && layer.IsPlaying)
            {
                return true;
            }
        }

        return false;
    }
}
