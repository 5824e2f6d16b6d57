using Longshot.Engine.Cameras;
using Longshot.Engine.Core;
using Quarn.Tech;

/// <summary>
/// A camera beside a situation that shows the first shot from another angle: once the situation starts, the
/// next arrow shot brings its virtual camera into play looking at the arrow, under slow motion, for
/// <see cref="m_waitTimeBeforeSwitchBack"/> seconds. It never reports.
/// </summary>
public sealed class CameraInteractable : IInteractable
{
    /// <summary>Game seconds the camera stays in play after the shot.</summary>
    public float m_waitTimeBeforeSwitchBack = 1.5f;

    /// <summary>The object carrying the virtual camera, kept inactive until the shot.</summary>
    public GameObject? m_CameraObject;

    internal VirtualCamera? m_VirtualCamera;

    private Action<object?>? _onShot;
    private bool _listening;

    /// <summary>The virtual camera that shows the shot.</summary>
    public VirtualCamera? VirtualCamera => m_VirtualCamera;

    /// <inheritdoc/>
    public override Type IType() => Type.CAMERA;

    /// <inheritdoc/>
    public override void Prepare()
    {
        if (_listening)
        {
            return;
        }

        _listening = true;
        EventManager.Instance?.StartListening(Events.OnArrowShot, _onShot ??= ArrowShot);
    }

    /// <summary>An arrow was shot (payload: the <see cref="Arrow"/>): the camera follows it for a while.</summary>
    public void ArrowShot(object? data)
    {
        if (m_VirtualCamera is not null && data is Arrow arrow)
        {
            m_VirtualCamera.LookAt = arrow.transform;
        }

        TimeManager.Instance?.SlowTime(TimeManagerUsecase.HoldObject, true);
        m_CameraObject?.SetActive(true);
        StopListening();
        Invoke(nameof(WaitAndSwitchToOrignalCamera), m_waitTimeBeforeSwitchBack);
    }

    /// <summary>Takes the camera out of play again.</summary>
    public void WaitAndSwitchToOrignalCamera()
    {
        m_CameraObject?.SetActive(false);
        // The shot's own hit normally ends the slow motion; a miss would leave it held.
        TimeManager.Instance?.ResetTime();
    }

    /// <inheritdoc/>
    protected override void Start() => m_VirtualCamera = m_CameraObject?.GetComponent<VirtualCamera>() ?? GetComponent<VirtualCamera>();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListening();
    }

    private void StopListening()
    {
        if (_listening && _onShot is not null)
        {
            EventManager.Instance?.StopListening(Events.OnArrowShot, _onShot);
        }

        _listening = false;
    }
}
