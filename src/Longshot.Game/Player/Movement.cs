using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;
using Longshot.Engine.Physics;
using Longshot.Engine.Tweening;
using Longshot.Game;
using Quarn.Tech;

/// <summary>
/// Carries the player along the level's path: accelerates to walking speed, slides to a halt when a situation
/// starts and walks on when it completes, keeps the aiming pivot turned along the path or towards the situation
/// ahead, bobs the visible model while walking, and wins the level at the end of the path.
/// </summary>
public sealed class Movement : Behaviour
{
    public enum PlayerState
    {
        _OnInterationComplete = 0,
        _OnInterationStart = 1,
    }

    public enum RotationState
    {
        MoveWithLookAtSplineForward = 0,
        MoveWithLookAtInteractionObject = 1,
    }

    /// <summary>Beyond this distance (normal levels) the pivot faces along the path rather than the situation.</summary>
    public const float FaceSituationDistance = 60f;

    /// <summary>Once halted, the view finishes its turn onto the situation at this rate, degrees per second.</summary>
    public const float SettleFramingSpeed = 180f;

    public Rigidbody? m_Rb;
    public Transform? m_CameraTarget;
    public Transform? m_DisplayTarget;
    public int m_GroundLayer = Physics.DefaultRaycastLayers;
    public float m_Acceleration = 2f;
    public float m_Deceleration = 10f;
    public float m_MaxSpeed = 10f;
    public float m_RotationSpeed = 10f;

    internal PathSpline? m_Spline;
    internal double m_CurrentPercent;
    internal float m_CurrentSpeed;
    internal SplineSample spleMoveSample;
    internal PlayerState m_PlayerState = PlayerState._OnInterationComplete;
    public RotationState m_PlayerRotationState;
    internal bool m_CanRotate;
    internal bool m_IsFingerDown;
    internal bool m_IsGrounded;
    internal float m_DistanceFromInteractable = float.MaxValue;
    internal IInteractionSystem? m_InteractionSystem;
    internal IInteractionSystem.State m_CurrentInteractionState;
    internal Sequence m_WalkSequence;
    internal bool m_IsGameOver;
    internal bool m_IsBonusLevel;
    internal int m_CurrentLevelNumber;
    public bool IS_AB_VARIANT_LOAD_ADS_MID_LEVEL_ON;
    internal bool m_IsTapToStartABTestOn;
    internal bool m_IsMovementPausedForInterstitial;
    internal bool m_GameStarted;
    public Behaviour? currentTrackerObject;
    internal Vector3 targetPos;

    private readonly Action<object?> _playerMove;
    private readonly Action<object?> _playerPause;
    private readonly Action<object?> _onGameOver;
    private readonly Action<object?> _onGameStart;
    private readonly Action<object?> _onSpotted;
    private readonly Action _interstitialClosed;
    private float _timeScaleBeforeInterstitial = 1f;
    private bool _successRequested;
    private bool _settlingFrame;
    private readonly List<Collider> _framingColliders = new(32);
    private Quaternion _haltView;

    // Presses taken at the current halt; the first one aims from the halt's framing.
    private int _pressesAtHalt;
    private bool _hasHaltView;

    public Movement()
    {
        _playerMove = PlayerMove;
        _playerPause = PlayerPause;
        _onGameOver = OnGameOver;
        _onGameStart = OnGameStart;
        _onSpotted = static _ => { };
        _interstitialClosed = OnInterstitialClosed;
    }

    /// <summary>True once the walk has been started.</summary>
    public bool IsMoving => m_GameStarted && !m_IsGameOver && m_CurrentSpeed > 0f;

    /// <summary>Walking speed now, in units per second.</summary>
    public float CurrentSpeed => m_CurrentSpeed;

    /// <summary>Position along the path, 0 to 1.</summary>
    public double CurrentPercent => m_CurrentPercent;

    public PlayerState CurrentPlayerState => m_PlayerState;

    public bool GameStarted => m_GameStarted;

    /// <summary>
    /// True from the moment a situation stops the archer until it completes or the level ends: the only time a
    /// press draws. A press while walking waits for this, so nobody walks on in slow motion with a drawn bow.
    /// </summary>
    public bool IsAtSituation => m_GameStarted && !m_IsGameOver && m_PlayerState == PlayerState._OnInterationStart;

    // A finger held at a situation is the aim; held while walking it only waits, and the view keeps to the path.
    private bool IsAiming => m_IsFingerDown && IsAtSituation;

    /// <summary>A tracker object halting the player stores the point to face, relative to the player.</summary>
    public Vector3 TargetPosition
    {
        set => targetPos = value - transform.Position;
    }

    /// <summary>Replaces the path.</summary>
    public PathSpline SetSplineComputer
    {
        set => m_Spline = value;
    }

    /// <summary>Starts the walk.</summary>
    public void StartLevel()
    {
        m_GameStarted = true;
        if (IS_AB_VARIANT_LOAD_ADS_MID_LEVEL_ON && m_CurrentLevelNumber > 4)
        {
            InvokeRepeating(nameof(CRON_CheckForInterstitial), 1f, 1f);
        }

        if (m_WalkSequence.IsActive)
        {
            m_WalkSequence.Play();
        }
    }

    /// <summary>Once a second in the mid-level-ads cohort: freezes the game while an interstitial shows.</summary>
    public void CRON_CheckForInterstitial()
    {
        var ads = QuarnSDK.Instance.AdsManager;
        if (ads is null || !ads.CanShowInterstitial())
        {
            return;
        }

        m_IsMovementPausedForInterstitial = true;
        _timeScaleBeforeInterstitial = EngineContext.Current.Time.TimeScale;
        EngineContext.Current.Time.TimeScale = 0f;
        ads.ShowInterstitialAdIfAvailable(_interstitialClosed);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var bus = EventManager.Instance;
        bus?.StartListening(Events.OnInteractionComplete, _playerMove);
        bus?.StartListening(Events.OnInteractionStart, _playerPause);
        bus?.StartListening(Events.OnGameOver, _onGameOver);
        bus?.StartListening(Events.OnGameStart, _onGameStart);
        bus?.StartListening(Events.OnInteractionSpotted, _onSpotted);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        var bus = EventManager.Instance;
        bus?.StopListening(Events.OnInteractionComplete, _playerMove);
        bus?.StopListening(Events.OnInteractionStart, _playerPause);
        bus?.StopListening(Events.OnGameOver, _onGameOver);
        bus?.StopListening(Events.OnGameStart, _onGameStart);
        bus?.StopListening(Events.OnInteractionSpotted, _onSpotted);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        var view = GameServices.GameManager;
        m_CurrentLevelNumber = view?.CurrentLevelNumber ?? 1;
        m_Spline ??= GameManager.Instance?.Spline;
        if (m_Spline is not null)
        {
            m_CurrentPercent = m_Spline.Project(transform.Position);
            spleMoveSample = m_Spline.Sample(m_CurrentPercent);
            MoveTo(spleMoveSample.Position);
        }

        BuildWalkSequence();
        m_PlayerState = PlayerState._OnInterationComplete;
        m_IsBonusLevel = (view as GameController)?.LevelConfig?.IsBonusLevel ?? false;
        var ab = QuarnSDK.Instance.ABTestManager;
        if (ab?.IsTapToStartABOn == true)
        {
            m_IsTapToStartABTestOn = true;
            if (m_Spline is not null)
            {
                spleMoveSample = m_Spline.Sample(0.0);
                MoveTo(spleMoveSample.Position);
            }
        }
        else if (!(m_IsBonusLevel && m_CurrentLevelNumber == 10))
        {
            StartLevel();
        }

        if (m_IsBonusLevel)
        {
            m_CanRotate = true;
        }

        if (ab?.IsSpeedIncrease5ABOn == true)
        {
            m_Deceleration = m_MaxSpeed = m_RotationSpeed = 22.5f;
            m_Acceleration = 20f;
        }
        else if (ab?.IsSpeedIncrease10ABOn == true)
        {
            m_Deceleration = m_MaxSpeed = m_RotationSpeed = 25f;
            m_Acceleration = 20f;
        }

        IS_AB_VARIANT_LOAD_ADS_MID_LEVEL_ON = ab is not null && (ab.IsMidLevel25sAdsOn || ab.IsMidLevel30sAdsOn);
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!m_GameStarted || m_IsMovementPausedForInterstitial)
        {
            return;
        }

        var dt = EngineContext.Current.Time.DeltaTime;
        if (m_PlayerState == PlayerState._OnInterationComplete)
        {
            GroundCheck();
            m_CurrentSpeed = Mathf.Clamp(m_CurrentSpeed + (m_Acceleration * dt), 0f, m_MaxSpeed);
            Advance(dt);
        }
        else
        {
            var wasMoving = m_CurrentSpeed > 0f;
            m_CurrentSpeed = Mathf.Clamp(m_CurrentSpeed - (m_Deceleration * dt), 0f, m_MaxSpeed);
            if (m_CurrentSpeed == 0f)
            {
                m_CanRotate = false;

                // Standing now: the view finishes its turn onto the situation, so the player aims from a framed view.
                _settlingFrame |= wasMoving && !m_IsFingerDown;
            }

            Advance(dt);
        }

        if (m_IsGameOver)
        {
            // A lost level shows what went wrong: the view turns onto the situation in real time, finger or not.
            if (_settlingFrame)
            {
                SettleFraming(SettleFramingSpeed * dt / MathF.Max(EngineContext.Current.Time.TimeScale, 1e-3f));
            }
        }
        else if (m_CanRotate && !IsAiming)
        {
            RotateTowardInteractions(dt);
        }
        else if (_settlingFrame && !IsAiming)
        {
            SettleFraming(SettleFramingSpeed * dt);
        }
    }

    /// <summary>True from the halt until the view has finished turning onto the situation.</summary>
    public bool IsSettlingFrame => _settlingFrame;

    /// <summary>
    /// Turns the pivot towards the framing of the current situation by at most <paramref name="maxDegrees"/>
    /// (everything at once when infinite); the settling ends when the view is there.
    /// </summary>
    internal void SettleFraming(float maxDegrees)
    {
        if (m_CameraTarget is null || !TryFraming(out var target))
        {
            _settlingFrame = false;
            return;
        }

        m_CameraTarget.Rotation = float.IsPositiveInfinity(maxDegrees) ? target : Quat.RotateTowards(m_CameraTarget.Rotation, target, maxDegrees);
        if (Quat.Angle(m_CameraTarget.Rotation, target) < 0.05f)
        {
            _settlingFrame = false;
            if (!m_IsGameOver)
            {
                _haltView = target;
                _hasHaltView = true;
            }
        }
    }

    // The rotation that frames the current situation's targets for the arrow loaded now. Once the level is lost
    // it is the view of the halt: the fallen may lie anywhere by then, but the player knows the scene as framed.
    private bool TryFraming(out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        if (m_IsGameOver && _hasHaltView)
        {
            rotation = _haltView;
            return true;
        }

        var system = LevelController.Instance?.CurrentInteractionSystem ?? m_InteractionSystem;
        if (m_CameraTarget is null || system is null)
        {
            return false;
        }

        return HaltFraming.TryFrame(system, m_CameraTarget.Position, ArrowOffset(), Player.MaxPitchDegrees, _framingColliders, out rotation);
    }

    /// <summary>Where an arrow rests relative to the aiming pivot when none is loaded to measure.</summary>
    private static readonly Vector3 DefaultArrowOffset = new(0.28f, -0.18f, 0.55f);

    // The archer plants the feet to shoot: no slow-motion slide into the aim, and the view framed first.
    private void HaltNow()
    {
        m_CurrentSpeed = 0f;
        m_CanRotate = false;
        _settlingFrame = false;
        SettleFraming(float.PositiveInfinity);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (m_WalkSequence.IsActive)
        {
            m_WalkSequence.Kill();
        }
    }

    /// <summary>The facing rule: along the path when far from the situation, towards it when near.</summary>
    internal void RotateTowardInteractions(float dt)
    {
        if (m_IsGameOver || m_CameraTarget is null)
        {
            return;
        }

        m_InteractionSystem = LevelController.Instance?.CurrentInteractionSystem;
        var toSystem = Vector3.Zero;
        if (m_InteractionSystem is not null)
        {
            toSystem = m_InteractionSystem.transform.Position - m_CameraTarget.Position;
            m_DistanceFromInteractable = toSystem.Length();
        }

        var faceAlongPath = m_InteractionSystem is null ||
            (!m_IsBonusLevel && m_DistanceFromInteractable > FaceSituationDistance) ||
            (m_IsBonusLevel && m_DistanceFromInteractable > m_InteractionSystem.SpottingDistance);
        if (faceAlongPath)
        {
            if (spleMoveSample.Forward.LengthSquared() < 1e-8f)
            {
                return;
            }

            // The path's own heading is the target: a from-to turn used as an absolute orientation would only
            // agree with it on paths that run along +Z.
            var target = Quat.LookRotation(Vector3.Normalize(spleMoveSample.Forward), Vector3.UnitY);
            var rate = m_RotationSpeed * dt * (m_IsBonusLevel ? 2f : 1f);
            m_CameraTarget.Rotation = Quat.RotateTowards(m_CameraTarget.Rotation, target, rate);
        }
        else
        {
            // Towards the situation's targets themselves, framed for the arrow; its position is only a fallback.
            if (!TryFraming(out var target))
            {
                if (!m_IsBonusLevel)
                {
                    toSystem.Y = 0f;
                }

                if (toSystem.LengthSquared() < 1e-8f)
                {
                    return;
                }

                target = Quat.LookRotation(Vector3.Normalize(toSystem), Vector3.UnitY);
            }

            m_CameraTarget.Rotation = Quat.RotateTowards(m_CameraTarget.Rotation, target, m_RotationSpeed * dt * 3f);
        }
    }

    private void Advance(float dt)
    {
        if (m_IsGameOver || m_Spline is null)
        {
            return;
        }

        if (m_CurrentPercent >= 0.99)
        {
            if (!_successRequested)
            {
                _successRequested = true;
                EngineContext.Current.GetService<IGameOverScreen>()?.ShowSuccess();
            }
        }

        m_CurrentPercent = m_Spline.Travel(m_CurrentPercent, m_CurrentSpeed * dt);
        spleMoveSample = m_Spline.Sample(m_CurrentPercent);
        MoveTo(spleMoveSample.Position);
    }

    private void MoveTo(Vector3 pathPoint)
    {
        var p = pathPoint + Vector3.UnitY;
        if (m_Rb is not null)
        {
            m_Rb.MovePosition(p);
        }

        transform.Position = p;
    }

    private void GroundCheck()
    {
        if (m_IsGameOver)
        {
            return;
        }

        m_IsGrounded = Physics.Raycast(transform.Position, -Vector3.UnitY, 10f, m_GroundLayer);
        if (!m_WalkSequence.IsActive)
        {
            return;
        }

        if (m_IsGrounded && !m_WalkSequence.IsPlaying)
        {
            m_WalkSequence.Play();
        }
        else if (!m_IsGrounded && m_WalkSequence.IsPlaying)
        {
            m_WalkSequence.Pause();
        }
    }

    private void BuildWalkSequence()
    {
        if (m_DisplayTarget is null)
        {
            return;
        }

        var y = m_DisplayTarget.LocalPosition.Y;
        m_WalkSequence = Sequence.Create()
            .Append(m_DisplayTarget.TweenLocalMoveY(y + 0.015f, 0.2f).SetUpdate(TweenClock.Physics))
            .Append(m_DisplayTarget.TweenLocalMoveY(y, 0.2f).SetUpdate(TweenClock.Physics))
            .Append(m_DisplayTarget.TweenLocalMoveY(y - 0.015f, 0.2f).SetUpdate(TweenClock.Physics))
            .Append(m_DisplayTarget.TweenLocalMoveY(y, 0.2f).SetUpdate(TweenClock.Physics))
            .SetUpdate(TweenClock.Physics)
            .SetLoops(1000, LoopType.Restart)
            .Pause();
    }

    /// <summary>
    /// The player accepted a press (one in the world, not on a button): at a situation the archer stands at once
    /// for the aim; while walking it is only remembered, so the archer stops at once when the next situation
    /// starts.
    /// </summary>
    internal void FingerPressed()
    {
        m_IsFingerDown = true;
        if (!IsAtSituation)
        {
            return;
        }

        _pressesAtHalt++;

        // Aiming starts from a standing archer and a framed view, whatever was left of the halt.
        if (m_CurrentSpeed > 0f || _settlingFrame)
        {
            HaltNow();
        }
        else if (_pressesAtHalt > 1)
        {
            AimAtNearestOpenTarget();
        }
    }

    // A later press at the same halt: the aim was left where the last arrow went, where the bow and arm may hide what
    // is left, so the ring starts on the target left nearest to it.
    private void AimAtNearestOpenTarget()
    {
        var system = LevelController.Instance?.CurrentInteractionSystem ?? m_InteractionSystem;
        if (m_CameraTarget is null || system is null)
        {
            return;
        }

        var offset = ArrowOffset();
        var eye = m_CameraTarget.Position + Vector3.Transform(offset with { Z = 0f }, m_CameraTarget.Rotation);
        if (HaltFraming.TryNearestOpen(system, eye, m_CameraTarget.Forward, _framingColliders, out var point))
        {
            m_CameraTarget.Rotation = HaltFraming.Aim(m_CameraTarget.Position, offset, point, Player.MaxPitchDegrees);
        }
    }

    // Where the loaded arrow rests in the aiming pivot's own axes.
    private Vector3 ArrowOffset() =>
        m_CameraTarget is not null && GetComponent<Player>()?.LoadedArrow is { } arrow
            ? Vector3.Transform(arrow.Position - m_CameraTarget.Position, Quaternion.Inverse(m_CameraTarget.Rotation))
            : DefaultArrowOffset;

    /// <summary>The press the player accepted is lifted.</summary>
    internal void FingerLifted() => m_IsFingerDown = false;

    private void PlayerPause(object? data)
    {
        m_CurrentInteractionState = IInteractionSystem.State.INTERACTION_IN_PROGRESS;
        m_PlayerState = PlayerState._OnInterationStart;
        _pressesAtHalt = m_IsFingerDown ? 1 : 0;
        if (m_WalkSequence.IsActive)
        {
            m_WalkSequence.Pause();
        }

        // Held on through the walk: the situation is here, so the archer stops where it stands.
        if (m_IsFingerDown && m_GameStarted && !m_IsGameOver)
        {
            HaltNow();
        }
    }

    private void PlayerMove(object? data)
    {
        if (m_IsGameOver)
        {
            return;
        }

        m_InteractionSystem = null;
        _settlingFrame = false;
        _hasHaltView = false;
        _pressesAtHalt = 0;
        m_PlayerRotationState = RotationState.MoveWithLookAtSplineForward;
        m_PlayerState = PlayerState._OnInterationComplete;
        m_CanRotate = true;
        m_CurrentInteractionState = IInteractionSystem.State.INTERACTION_DONE;
        TimeManager.Instance?.ResetTime();
        if (m_WalkSequence.IsActive)
        {
            m_WalkSequence.Play();
        }

        if (currentTrackerObject is not null)
        {
            currentTrackerObject.enabled = false;
            currentTrackerObject = null;
        }
    }

    private void OnGameStart(object? data)
    {
        if (!m_GameStarted && m_IsTapToStartABTestOn && !(m_IsBonusLevel && m_CurrentLevelNumber == 10))
        {
            StartLevel();
        }
    }

    private void OnGameOver(object? data)
    {
        m_IsGameOver = true;
        _settlingFrame = data is false;
        if (m_WalkSequence.IsActive)
        {
            m_WalkSequence.Pause();
        }

        if (IS_AB_VARIANT_LOAD_ADS_MID_LEVEL_ON && m_CurrentLevelNumber > 4)
        {
            CancelInvoke(nameof(CRON_CheckForInterstitial));
        }
    }

    private void OnInterstitialClosed()
    {
        m_IsMovementPausedForInterstitial = false;
        EngineContext.Current.Time.TimeScale = _timeScaleBeforeInterstitial;
    }
}
