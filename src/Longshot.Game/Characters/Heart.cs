using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// A heart in flight from one lover to the other: from its parent's origin it flies to
/// <see cref="targetPosition"/> (local); arriving, it bursts into little hearts and reports success. A crate in
/// its way breaks it; its spawner sends the next one.
/// </summary>
public sealed class Heart : IInteractable, ISpawnedHeart
{
    public Vector3 targetPosition;
    public float speed = 2f;
    public HeartSpawner? m_heartSpawner;

    public HeartSpawner? heartSpawner
    {
        get => m_heartSpawner;
        set => m_heartSpawner = value;
    }

    /// <summary>Hearts broken by a crate on the way.</summary>
    public int Broken { get; private set; }

    GameObject? ISpawnedHeart.HeartSpawner => m_heartSpawner?.gameObject;

    /// <inheritdoc/>
    public override Type IType() => Type.HEART;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }

    /// <inheritdoc/>
    protected override void OnEnable() => transform.LocalPosition = Vector3.Zero;

    /// <inheritdoc/>
    protected override void Update()
    {
        transform.LocalPosition = Mathf.MoveTowards(transform.LocalPosition, targetPosition, speed * Time.DeltaTime);
        if (transform.LocalPosition == targetPosition && m_heartSpawner is { isHeartReached: false } spawner)
        {
            ParticleManager.Instance.PlayParticle(Particles.HeartPoof, transform.Position);
            spawner.isHeartReached = true;
            RaiseInteract(true);
            gameObject.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Crate"))
        {
            Broken++;
            ParticleManager.Instance.PlayParticle(Particles.Heartbreak, transform.Position);
            gameObject.SetActive(false);
        }
    }
}
