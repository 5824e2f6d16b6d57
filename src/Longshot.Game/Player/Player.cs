using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Particles;
using Longshot.Game;
using Quarn.Tech;

/// <summary>
/// Turns touches into aiming and firing: every accepted touch raises <see cref="Events.OnGameStart"/>; once the
/// archer stands at a situation a held finger draws the current weapon, a drag turns the aiming pivot and the
/// lift releases. A press while walking waits: it draws when the archer halts, and a draw still held when the
/// situation completes is let down unshot. Owns the player's weapons by kind and switches between them for the
/// level controller.
/// </summary>
public sealed class Player : Behaviour
{
    /// <summary>
    /// Degrees of turn per unit of scaled drag (a pixel of the 540-wide reference screen), one fixed angle. The
    /// player camera's 55 degree view puts about 922 reference pixels per radian at the middle of the screen, and it
    /// swings 2.4 units behind the pivot, so a target at the usual halt distance (about 9 units) slides past the ring
    /// by 9 / 11.4 of the turn: 1.27 times the view's own angle per pixel makes the ring move over it as far as
    /// the finger moves. Drag from the ring to a target and the ring is on it.
    /// </summary>
    public const float DegreesPerDrag = 0.079f;

    /// <summary>The aim pitches at most this many degrees up or down: further, the camera behind the shoulder would sink into the ground.</summary>
    public const float MaxPitchDegrees = 35f;

    public float m_CrossHairRotationSpeed = 50f;
    public GameObject? m_AimBoardTarget;
    public Movement? m_Movement;
    public IWeapon.IType m_DefaultWeaponType = IWeapon.IType.BowNArrow;
    public List<IWeapon> m_Weapons = new();
    public ParticleSystem? m_WeaponChangeParticle;
    public ParticleSystem? m_MultiplierActiveParticle;
    public Transform? m_CameraTarget;

    internal bool m_IsFingerDown;

    // The weapon has the finger: it was told of the press and will be told of the lift.
    internal bool m_IsDrawing;
    internal Vector3 m_SwipeDelta;
    internal int m_CurrentLevelNumber;
    internal int m_NumberOfInteractionsComplete;
    internal Dictionary<IWeapon.IType, IWeapon> m_WeaponDict = new();
    internal IWeapon? m_CurrentWeapon;

    private readonly Action<Finger> _fingerDown;
    private readonly Action<Finger> _fingerUpdate;
    private readonly Action<Finger> _fingerUp;
    private readonly Action<object?> _onInteractionComplete;
    private static readonly object BoxedTrue = true;

    public Player()
    {
        _fingerDown = OnFingerDown;
        _fingerUpdate = OnFingerUpdate;
        _fingerUp = OnFingerUp;
        _onInteractionComplete = OnInteractionComplete;
    }

    /// <summary>The player's path movement.</summary>
    public Movement? Movement => m_Movement;

    /// <summary>When set before a switch, weapons fire three projectiles per shot.</summary>
    public bool IsMultiplerActive { get; set; }

    /// <summary>The weapon that receives finger events, or null before the first switch.</summary>
    public IWeapon? CurrentWeapon => m_CurrentWeapon;

    /// <summary>The arrow or bolt loaded in the weapon in hand (it flies along its own axis from there), or null.</summary>
    public Transform? LoadedArrow => m_CurrentWeapon switch
    {
        ArrowShooter { SpawnedArrows.Count: > 0 } bow => bow.SpawnedArrows[0].transform,
        Crossbow { ActiveArrow: { } bolt } => bolt.transform,
        ThrowWeapon { AimSource: { } hand } => hand,
        _ => null,
    };

    /// <summary>True while an accepted finger is down, drawing or waiting for the archer to halt.</summary>
    public bool IsFingerDown => m_IsFingerDown;

    /// <summary>True while the held finger draws the weapon in hand (only ever at a situation).</summary>
    public bool IsDrawing => m_IsDrawing;

    /// <summary>
    /// Selects the weapon of <paramref name="type"/>: only its parent object stays active. A kind the player does
    /// not carry is logged and the default weapon is taken instead.
    /// </summary>
    public void SwitchWeapon(IWeapon.IType type)
    {
        EnsureWeaponDict();
        if (!m_WeaponDict.TryGetValue(type, out var chosen))
        {
            Log.Error($"The player carries no weapon of kind {type}; using {m_DefaultWeaponType}.");
            if (type == m_DefaultWeaponType || !m_WeaponDict.TryGetValue(m_DefaultWeaponType, out chosen))
            {
                return;
            }
        }

        // A draw in progress belongs to the weapon put away; the held finger draws the new one on the next frame.
        if (m_IsDrawing)
        {
            m_IsDrawing = false;
            m_CurrentWeapon?.CancelDraw();
        }

        foreach (var weapon in m_Weapons)
        {
            WeaponRoot(weapon).SetActive(false);
        }

        WeaponRoot(chosen).SetActive(true);
        m_CurrentWeapon = chosen;
        chosen.Initialize(new MultiplierInfo(IsMultiplerActive ? 3 : 1));
    }

    /// <summary>Raised after each weapon change the level asks for: the kind asked for and whether the change particle played.</summary>
    public event Action<IWeapon.IType, bool>? WeaponChanged;

    /// <summary>Switches to the crossbow and shows the change.</summary>
    public void ChangeWeaponToCrossBow()
    {
        SwitchWeapon(IWeapon.IType.CrossBow);
        m_WeaponChangeParticle?.Play();
        WeaponChanged?.Invoke(IWeapon.IType.CrossBow, true);
    }

    /// <summary>Switches to <paramref name="type"/> unless it is held already.</summary>
    public void ChangeWeaponTo(IWeapon.IType type, bool playParticle)
    {
        if (m_CurrentWeapon is not null && m_CurrentWeapon.GetWeaponType() == type)
        {
            return;
        }

        SwitchWeapon(type);
        if (playParticle)
        {
            m_WeaponChangeParticle?.Play();
        }

        WeaponChanged?.Invoke(type, playParticle);
    }

    /// <summary>Selects the default weapon, with no particle.</summary>
    public void ActivateDefaultWeapon()
    {
        SwitchWeapon(m_DefaultWeaponType);
        WeaponChanged?.Invoke(m_DefaultWeaponType, false);
    }

    /// <summary>Gives the current weapon three projectiles per shot.</summary>
    public void EnableMultiplierPostWeaponInitialize()
    {
        m_CurrentWeapon?.PatchInitialize(new MultiplierInfo(3));
        m_MultiplierActiveParticle?.Play();
    }

    /// <inheritdoc/>
    protected override void Awake() => EnsureWeaponDict();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        EventManager.Instance?.StartListening(Events.OnInteractionComplete, _onInteractionComplete);
        var fingers = EngineContext.Current.Fingers;
        fingers.FingerDown += _fingerDown;
        fingers.FingerUpdate += _fingerUpdate;
        fingers.FingerUp += _fingerUp;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        EventManager.Instance?.StopListening(Events.OnInteractionComplete, _onInteractionComplete);
        var fingers = EngineContext.Current.Fingers;
        fingers.FingerDown -= _fingerDown;
        fingers.FingerUpdate -= _fingerUpdate;
        fingers.FingerUp -= _fingerUp;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        m_CurrentLevelNumber = GameServices.GameManager?.CurrentLevelNumber ?? 1;
        if (m_CurrentLevelNumber == 1 && m_NumberOfInteractionsComplete == 0 && m_AimBoardTarget is not null && m_CameraTarget is not null)
        {
            m_AimBoardTarget.transform.LocalPosition = new Vector3(0f, 0.023f, 0f);
            var to = m_AimBoardTarget.transform.Position - m_CameraTarget.Position;
            if (to.LengthSquared() > 1e-8f)
            {
                m_CameraTarget.Rotation = Quat.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
            }
        }
    }

    /// <summary>
    /// Turns <paramref name="pivot"/> by a drag at once: <see cref="DegreesPerDrag"/> per unit, right turns right and
    /// up aims up, without roll and within the pitch limit. Nothing is left to catch up on afterwards, so the aim
    /// stops the moment the finger does.
    /// </summary>
    internal static void Aim(Transform pivot, Vector2 drag)
    {
        if (drag == Vector2.Zero)
        {
            return;
        }

        var euler = Quat.ToEuler(pivot.Rotation);
        var pitch = euler.X > 180f ? euler.X - 360f : euler.X;
        pitch = Math.Clamp(pitch - (drag.Y * DegreesPerDrag), -MaxPitchDegrees, MaxPitchDegrees);
        pivot.Rotation = Quat.Euler(pitch, euler.Y + (drag.X * DegreesPerDrag), 0f);
    }

    private void OnFingerDown(Finger finger)
    {
        if (finger.IsOverGui || finger.StartedOverGui)
        {
            return;
        }

        var sdk = QuarnSDK.Instance;
        if (m_CurrentLevelNumber > 3 && sdk.ABTestManager?.IsNoInternetFeatureOn == true && sdk.NetworkManager is { IsConnected: false } network)
        {
            network.ShowNoNetworkPopup();
            return;
        }

        EventManager.Instance?.TriggerEvent(Events.OnGameStart, BoxedTrue);
        m_IsFingerDown = true;
        m_Movement?.FingerPressed();
        TryBeginDraw();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // A press held from the walk draws as soon as the archer stands at the situation.
        if (m_IsFingerDown && !m_IsDrawing)
        {
            TryBeginDraw();
        }
    }

    private void TryBeginDraw()
    {
        if (m_CurrentWeapon is null || (m_Movement is not null && !m_Movement.IsAtSituation))
        {
            return;
        }

        m_IsDrawing = true;
        m_CurrentWeapon.HandleFingerDown();
    }

    private void OnFingerUpdate(Finger finger)
    {
        var d = finger.ScaledDelta;
        m_SwipeDelta = new Vector3(d.X, d.Y, 0f);

        // The aim follows the finger in the frame it moves, before the camera and the ring are placed; a finger
        // that only waits for the halt leaves the view to the walk.
        if (m_IsDrawing && m_CameraTarget is not null)
        {
            Aim(m_CameraTarget, d);
        }
    }

    private void OnFingerUp(Finger finger)
    {
        if (!m_IsFingerDown)
        {
            return;
        }

        m_IsFingerDown = false;
        m_SwipeDelta = Vector3.Zero;
        m_Movement?.FingerLifted();
        if (m_IsDrawing)
        {
            m_IsDrawing = false;
            m_CurrentWeapon?.HandleFingerUp();
            LevelController.Instance?.CurrentInteractionSystem?.NoteRelease();
        }
    }

    private void OnInteractionComplete(object? data)
    {
        if (m_AimBoardTarget is not null)
        {
            m_AimBoardTarget.transform.LocalPosition = Vector3.Zero;
        }

        m_NumberOfInteractionsComplete++;

        // The archer walks on: a draw still held is let down, and waits for the next halt to draw again.
        if (m_IsDrawing)
        {
            m_IsDrawing = false;
            m_CurrentWeapon?.CancelDraw();
        }
    }

    private void EnsureWeaponDict()
    {
        if (m_WeaponDict.Count == m_Weapons.Count)
        {
            return;
        }

        m_WeaponDict.Clear();
        foreach (var weapon in m_Weapons)
        {
            if (!m_WeaponDict.TryAdd(weapon.GetWeaponType(), weapon))
            {
                throw new InvalidOperationException($"The player carries two weapons of kind {weapon.GetWeaponType()}.");
            }
        }
    }

    private static GameObject WeaponRoot(IWeapon weapon) => weapon.transform.parent?.gameObject ?? weapon.gameObject;
}
