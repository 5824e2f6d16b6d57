using System.Collections;
using Longshot.Engine.Cameras;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;
using Quarn.Tech;

/// <summary>
/// The game scene's camera manager: owns the player-follow and bullet-follow virtual cameras, switches between
/// them after real-time delays, holds the level's path for the player's movement and adds noise to both cameras.
/// </summary>
public sealed class GameManager : SingletonMB<GameManager>
{
    /// <summary>Object names the player template gives its two virtual cameras, found when none is configured.</summary>
    public const string PlayerFollowCamName = "PlayerFollowCam";

    public const string BulletFollowCamName = "BulletFollowCam";

    public float FollowTargetDelay = 1.5f;
    public VirtualCamera? m_BulletFollowCam;
    public float ResetTimeForCamera = 1.5f;
    public VirtualCamera? m_PlayerFollowCam;
    internal Movement? m_playerMovemnt;
    internal PathSpline? m_splineGameManager;
    internal Coroutine? c_SetTargetDelay;

    public Movement? playerMovemnt
    {
        get => m_playerMovemnt;
        set => m_playerMovemnt = value;
    }

    /// <summary>The level's walking path, or null before the level is built.</summary>
    public PathSpline? Spline => m_splineGameManager;

    /// <summary>True while the bullet camera is the live one.</summary>
    public bool IsBulletCameraActive => m_BulletFollowCam is not null && m_BulletFollowCam.gameObject.activeSelf;

    /// <summary>Takes the level's path and hands it to the player's movement.</summary>
    public void AssignSPlineComputer(PathSpline spline)
    {
        m_splineGameManager = spline;
        FindRig();
        if (m_playerMovemnt is not null)
        {
            m_playerMovemnt.SetSplineComputer = spline;
        }
    }

    /// <summary>Chases <paramref name="target"/>'s third child with the bullet camera after <see cref="FollowTargetDelay"/> real seconds.</summary>
    public void SetTargetForBulletCamera(Transform target)
    {
        if (target.ChildCount < 3)
        {
            return;
        }

        StopCoroutine(c_SetTargetDelay);
        c_SetTargetDelay = StartCoroutine(TakeOver(target.GetChild(2)));
    }

    /// <summary>Back to the player camera 0.5 s (real time) from now.</summary>
    public void ReSetTargetForBulletCamera() => StartCoroutine(ResetCameraAfter(0.5f));

    /// <summary>Back to the player camera <paramref name="time"/> real seconds from now.</summary>
    public void MoveToPlayerCamera(float time)
    {
        // Nothing to switch when the player camera is live already and no take-over is pending.
        if (!IsBulletCameraActive && c_SetTargetDelay is not { IsRunning: true })
        {
            return;
        }

        StartCoroutine(ResetCameraAfter(time));
    }

    /// <summary>Cancels a pending take-over and returns to the player camera 0.5 s from now.</summary>
    public void StopTargetFroArrow()
    {
        StopCoroutine(c_SetTargetDelay);
        c_SetTargetDelay = null;
        StartCoroutine(ResetCameraAfter(0.5f));
    }

    /// <summary>Clears the bullet camera's targets.</summary>
    public void HaltCamera()
    {
        if (m_BulletFollowCam is not null)
        {
            m_BulletFollowCam.Follow = null;
            m_BulletFollowCam.LookAt = null;
        }
    }

    /// <summary>Sets the noise gains of both cameras.</summary>
    public void Noise(float amplitudeGain, float frequencyGain)
    {
        SetNoise(m_PlayerFollowCam, amplitudeGain, frequencyGain);
        SetNoise(m_BulletFollowCam, amplitudeGain, frequencyGain);
    }

    /// <summary>Noise for <paramref name="time"/> scaled seconds, then none.</summary>
    public IEnumerator ProcessShake(float amp, float freq, float time)
    {
        Noise(amp, freq);
        yield return new WaitForSeconds(time);
        Noise(0f, 0f);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        FindRig();
        m_BulletFollowCam?.gameObject.SetActive(false);
    }

    private static void SetNoise(VirtualCamera? cam, float amplitudeGain, float frequencyGain)
    {
        if (cam is not null)
        {
            cam.Noise.AmplitudeGain = amplitudeGain;
            cam.Noise.FrequencyGain = frequencyGain;
        }
    }

    private void FindRig()
    {
        m_playerMovemnt ??= GameObject.FindObjectOfType<Movement>();

        // The player rig carries both cameras; the bullet camera waits inactive, so look under the rig by name.
        var rig = m_playerMovemnt?.transform;
        m_PlayerFollowCam ??= rig?.Find(PlayerFollowCamName)?.GetComponent<VirtualCamera>();
        m_BulletFollowCam ??= rig?.Find(BulletFollowCamName)?.GetComponent<VirtualCamera>();
    }

    private IEnumerator TakeOver(Transform chased)
    {
        yield return new WaitForSecondsRealtime(FollowTargetDelay);
        if (m_BulletFollowCam is not null)
        {
            m_BulletFollowCam.Follow = chased;
            m_BulletFollowCam.LookAt = chased;
            m_BulletFollowCam.gameObject.SetActive(true);
        }

        m_PlayerFollowCam?.gameObject.SetActive(false);
        c_SetTargetDelay = null;
        Invoke(nameof(ReSetTargetForBulletCamera), ResetTimeForCamera);
    }

    private IEnumerator ResetCameraAfter(float time)
    {
        yield return new WaitForSecondsRealtime(time);
        m_PlayerFollowCam?.gameObject.SetActive(true);
        if (m_BulletFollowCam is not null)
        {
            m_BulletFollowCam.gameObject.SetActive(false);
            m_BulletFollowCam.Follow = null;
            m_BulletFollowCam.LookAt = null;
            m_BulletFollowCam.Priority = 5;
        }
    }
}
