using System.Collections;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;

/// <summary>
/// The bow of the hostage shot: one arrow at a time, drawn quickly, shot at a fixed speed and followed by the
/// bullet camera; the next arrow is made half a second after a shot, and no shot follows within 1.5 s.
/// Its animator's draw and release states call <see cref="ArrowPull"/> and <see cref="ShootArrow"/>.
/// </summary>
public sealed class HostageArrowShooter : Behaviour
{
    /// <summary>Speed of a shot, units per second.</summary>
    public const float ShootSpeed = 30f;

    private static readonly WaitForSeconds Cooldown = new(1.5f);
    private static readonly WaitForSeconds Reload = new(0.5f);

    internal Arrow? m_activeArrow;
    public Vector3 FinalArrowPullPos = new(0f, 0f, -0.35f);
    public float timeForPull = 1f;
    public Transform? arrowParent;
    public Tween arrowTween;
    public bool canShoot = true;

    /// <summary>The template new arrows are made from.</summary>
    public Template? m_ArrowTemplate;

    /// <summary>The arrow in the bow, or null while reloading.</summary>
    public Arrow? ActiveArrow => m_activeArrow;

    /// <summary>Draws the arrow in the bow (a third of <see cref="timeForPull"/>).</summary>
    public void ArrowPull()
    {
        if (m_activeArrow is not null)
        {
            arrowTween = m_activeArrow.transform.TweenLocalMove(FinalArrowPullPos, timeForPull / 3f).SetEase(Ease.Linear);
        }
    }

    /// <summary>Shoots the arrow in the bow, unless the last shot was less than 1.5 s ago.</summary>
    public void ShootArrow()
    {
        if (!canShoot || m_activeArrow is not { } arrow)
        {
            return;
        }

        HitFeedback.Particle(Particles.ArrowRelease, transform.Position);
        StartCoroutine(CoolDown());
        arrow.Shoot(ShootSpeed, false, 0);
        if (arrow.m_Collider is not null)
        {
            arrow.m_Collider.Enabled = true;
        }

        GameManager.Instance?.SetTargetForBulletCamera(arrow.transform);
        StartCoroutine(MakeNextArrow());
        StopArrowTween();
        m_activeArrow = null;
    }

    /// <summary>Stops the draw.</summary>
    public void StopArrowTween()
    {
        if (arrowTween.IsActive)
        {
            arrowTween.Kill();
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (m_activeArrow is null)
        {
            Load();
        }
    }

    private IEnumerator CoolDown()
    {
        canShoot = false;
        yield return Cooldown;
        canShoot = true;
    }

    private IEnumerator MakeNextArrow()
    {
        yield return Reload;
        Load();
    }

    private void Load()
    {
        if (m_ArrowTemplate is null || arrowParent is null)
        {
            return;
        }

        var go = m_ArrowTemplate.Instantiate(arrowParent);
        go.AddComponent<HostageArrow>();
        go.transform.LocalRotation = Quat.Euler(-90f, 0f, 180f);
        go.transform.LocalPosition = new Vector3(0f, 0.001f, 0f);
        m_activeArrow = go.GetComponent<Arrow>();
    }
}
