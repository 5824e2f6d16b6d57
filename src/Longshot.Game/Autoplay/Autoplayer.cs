using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.UI;
using Longshot.Game.Sdk;
using Quarn.Tech;

namespace Longshot.Game.Autoplay;

/// <summary>
/// Plays the level scene through a scripted finger only, as a person would: taps the start screen, and at each
/// situation picks what to shoot by <see cref="Mode"/>, presses, drags until the loaded arrow points at
/// it, and releases once the bow is fully drawn; closes house advertisements and, when asked, presses the end
/// screens' NEXT or retry buttons. Call <see cref="Tick"/> once after every frame.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>The aim is good enough to release within this many degrees.</summary>
    public const float ReleaseToleranceDegrees = 1f;

    /// <summary>Fraction of the measured error turned into drag per frame; below 1 so the arrow's offset from the pivot does not overshoot.</summary>
    public const float Gain = 0.6f;

    /// <summary>The farthest the finger moves in one frame, in reference pixels: a quick hand, not a jump.</summary>
    public const float MaxDragPerFrame = 30f;

    /// <summary>Real seconds to wait after a shot for the arrow and the situation's answer.</summary>
    public const float SettleSeconds = 0.8f;

    /// <summary>Shots at one target before it is given up for another.</summary>
    public const int ShotsPerTarget = 3;

    /// <summary>Height of a figure's chest above its feet when it has no bones or collider to go by.</summary>
    public const float FigureChestHeight = 1.2f;

    /// <summary>Launch speed of a weapon this player cannot read one from, as the bow's.</summary>
    public const float DefaultShootSpeed = 30f;

    /// <summary>The furthest ahead of a moving target this player aims, units.</summary>
    public const float MaxLead = 1.5f;

    private const string EndScreenNext = "NextButton";
    private const string EndScreenRetry = "RetryButton";

    private static readonly Vector2[] FreeSpots = [new(0.5f, 0.55f), new(0.5f, 0.7f), new(0.3f, 0.5f), new(0.7f, 0.5f), new(0.5f, 0.35f)];

    private readonly EngineContext _context;
    private readonly ScriptedFinger _finger;
    private readonly Action<object?> _onArrowShot;
    private readonly HashSet<IInteractable> _givenUp = new();
    private EventManager? _bus;
    private IInteractable? _target;
    private int _shotsAtTarget;
    private bool _holding;
    private bool _tapping;
    private double _waitUntil;
    private Scene? _scene;
    private IInteractable? _leadTarget;
    private Vector3 _leadPoint;
    private Vector3 _leadVelocity;
    private double _leadTime;

    /// <summary>Creates a player driving <paramref name="finger"/>, which must be the context's finger source.</summary>
    public Autoplayer(EngineContext context, ScriptedFinger finger, AutoplayMode mode)
    {
        _context = context;
        _finger = finger;
        Mode = mode;
        _onArrowShot = _ => Shots++;
    }

    /// <summary>What this player shoots at.</summary>
    public AutoplayMode Mode { get; }

    /// <summary>Shots fired since the start or the last <see cref="ResetShots"/>, counted from the game's shot notifications.</summary>
    public int Shots { get; private set; }

    /// <summary>When true the player presses NEXT on the success screen and the retry button on the failure screen; a run that loads levels itself turns it off.</summary>
    public bool PressEndScreenButtons { get; set; } = true;

    /// <summary>
    /// While true the player does nothing at a situation (no press, no aim), as a person who has not reacted yet;
    /// it still taps the start screen, the advertisements and the offers.
    /// </summary>
    public bool Idle { get; set; }

    /// <summary>Starts counting shots from zero.</summary>
    public void ResetShots() => Shots = 0;

    /// <summary>Looks at the frame just run and moves the finger for the next one.</summary>
    public void Tick()
    {
        ListenForShots();
        if (!ReferenceEquals(_context.Scenes.ActiveScene, _scene))
        {
            // A new scene knows nothing of a finger held in the last one: lift it and start afresh.
            _scene = _context.Scenes.ActiveScene;
            LetGo();
            _tapping = false;
            _target = null;
            _givenUp.Clear();
            _waitUntil = 0;
            return;
        }

        if (_tapping)
        {
            // A tap is one frame down, then up.
            _finger.Release();
            _tapping = false;
            return;
        }

        if ((_context.GetService<IAdsProvider>() as HouseAdsProvider)?.CloseButton is { } close && close.gameObject.activeInHierarchy)
        {
            LetGo();
            Tap(close);
            return;
        }

        // The weapon unlock after a won level: take what it offers, the faster fill and then the weapon.
        if (NewCollectibleManager.Instance?.m_NewWeaponPopup is { } unlock && unlock.gameObject.activeInHierarchy)
        {
            LetGo();
            if (FirstButton(unlock.gameObject) is { } choice)
            {
                Tap(choice);
            }

            return;
        }

        var canvas = CanvasManager.Instance;
        var controller = LevelController.Instance;
        var player = controller?.m_Player;
        if (canvas is null || controller is null || player is null || !Behaviour.Exists(canvas))
        {
            LetGo();
            return;
        }

        if (canvas.IsGameOver)
        {
            LetGo();
            if (PressEndScreenButtons && canvas.ActiveCanvas is CanvasType.GameOverSuccess or CanvasType.GameOverFail)
            {
                TapEndScreenButton(canvas);
            }

            return;
        }

        // An offer in front of the level (the crossbow on level 10) is taken.
        if (controller.m_PopupCanvas is { activeInHierarchy: true } offer)
        {
            LetGo();
            if (FirstButton(offer) is { } take)
            {
                Tap(take);
            }

            return;
        }

        if (canvas.ActiveCanvas == CanvasType.StartLevel)
        {
            TapAt(FreeSpot());
            return;
        }

        Play(controller, player);
    }

    /// <summary>
    /// One aiming frame: moves the pressed finger by the drag that turns the aim (<paramref name="from"/> along
    /// <paramref name="forward"/>) towards <paramref name="target"/>; true when it is within the release tolerance.
    /// </summary>
    public bool SteerTowards(Vector3 from, Vector3 forward, Vector3 target)
    {
        var drag = AimDrag(from, forward, target, out var error);
        _finger.MoveBy(drag * (Math.Max(1, _context.ScreenWidth) / Finger.ReferenceWidth));
        return error <= ReleaseToleranceDegrees;
    }

    /// <summary>
    /// The scaled drag for one frame that turns <paramref name="forward"/> towards the direction from
    /// <paramref name="from"/> to <paramref name="target"/>: x yaws right, y pitches up, each clamped to the
    /// player's per-frame limit; <paramref name="errorDegrees"/> is the angle between the two now.
    /// </summary>
    public static Vector2 AimDrag(Vector3 from, Vector3 forward, Vector3 target, out float errorDegrees)
    {
        var to = target - from;
        if (to.LengthSquared() < 1e-8f || forward.LengthSquared() < 1e-8f)
        {
            errorDegrees = 0f;
            return Vector2.Zero;
        }

        to = Vector3.Normalize(to);
        forward = Vector3.Normalize(forward);
        errorDegrees = MathF.Acos(Math.Clamp(Vector3.Dot(to, forward), -1f, 1f)) * (180f / MathF.PI);
        var yaw = DeltaAngle(Heading(forward), Heading(to));
        var pitch = Elevation(to) - Elevation(forward);
        var x = Math.Clamp(yaw * Gain / global::Player.DegreesPerDrag, -MaxDragPerFrame, MaxDragPerFrame);
        var y = Math.Clamp(pitch * Gain / global::Player.DegreesPerDrag, -MaxDragPerFrame, MaxDragPerFrame);
        return new Vector2(x, y);
    }

    /// <summary>
    /// The point this player means to hit on <paramref name="target"/>: a character's chest (its hips when
    /// <paramref name="low"/>, as after a shot that missed one who dodges), else the middle of its collider, else a
    /// standing figure's chest height above its feet, else its position.
    /// </summary>
    public static Vector3 AimPoint(IInteractable target, bool low = false)
    {
        if (target is GameCharacter { Puppet: { } puppet })
        {
            // The torso's collider, not its bone: the bone sits at the waist, where the torso hinges on the hips.
            var part = (low ? null : puppet.GetMuscle(HumanoidBones.Spine)) ?? puppet.RootMuscle;
            if (part?.Collider is { IsAttached: true } body)
            {
                var (min, max) = body.Bounds;
                return (min + max) * 0.5f;
            }

            if (part is not null)
            {
                return part.Bone.Position;
            }
        }

        var collider = target.GetComponentInChildren<Longshot.Engine.Physics.Collider>();
        if (collider is { IsAttached: true })
        {
            var (min, max) = collider.Bounds;
            return (min + max) * 0.5f;
        }

        var isFigure = target.IType() is IInteractable.Type.VILLIAN or IInteractable.Type.CIVILIAN;
        return target.transform.Position + (isFigure ? new Vector3(0f, FigureChestHeight, 0f) : Vector3.Zero);
    }

    /// <summary>True when <paramref name="mode"/> shoots <paramref name="target"/>.</summary>
    public static bool Wants(AutoplayMode mode, IInteractable target)
    {
        // A trick shot is taken once the thing is in the air, not in the trickster's hand.
        if (target is ThrownProp { IsThrown: false })
        {
            return false;
        }

        var isCivilian = target.IType() == IInteractable.Type.CIVILIAN ||
            target is GameCharacter { characterType: not GameCharacter.CharacterType.Villian };
        // The good bottle beside a poisoned one is left for the one who drinks (the poison carries a skull).
        if (target is IChoosableBottle { BottleType: IChoosableBottle.BeerBottle })
        {
            return false;
        }

        return mode switch
        {
            AutoplayMode.Civilian => isCivilian,
            AutoplayMode.Win => !isCivilian && target.IType() is IInteractable.Type.VILLIAN or IInteractable.Type.BOTTLE
                or IInteractable.Type.BALL or IInteractable.Type.FRISBEE or IInteractable.Type.CRATE or IInteractable.Type.GLASS_WALL
                or IInteractable.Type.BULLET or IInteractable.Type.SPIKE_BALL or IInteractable.Type.Bomb or IInteractable.Type.ANVIL or IInteractable.Type.AXE or IInteractable.Type.SKULL,
            _ => false,
        };
    }

    private void Play(LevelController controller, global::Player player)
    {
        var system = controller.CurrentInteractionSystem;
        // Drawing starts as soon as the situation does, while the archer still slows to a halt: a runner gives no time to wait.
        if (system is null || !Behaviour.Exists(system) || system.CurrentState != IInteractionSystem.State.INTERACTION_IN_PROGRESS)
        {
            LetGo();
            _target = null;
            _givenUp.Clear();
            return;
        }

        if (Idle)
        {
            LetGo();
            return;
        }

        if (_context.Time.UnscaledElapsed < _waitUntil)
        {
            return;
        }

        IInteractable? target = null;
        if (Mode != AutoplayMode.Miss)
        {
            target = PickTarget(system, player.transform.Position);
            if (target is null)
            {
                LetGo();
                return;
            }
        }

        var weapon = player.CurrentWeapon;
        if (!_holding)
        {
            if (IsReadyToDraw(weapon))
            {
                _finger.Press(FreeSpot());
                _holding = true;
            }

            return;
        }

        if (!AimSource(player, out var from, out var forward))
        {
            return;
        }

        // Plate on the chest and a helmet: a person aims below them from the first arrow; a bomber among others is
        // shot in his bomb.
        var low = _shotsAtTarget > 0 || target is GameCharacter { GameCharacterHandler: ArmouredEnemyHandler };
        var point = target is null ? default : target is GameCharacter c && HazardTargets.LiveBomb(c) is { } strapped ? strapped.transform.Position : AimPoint(target, low);
        var aimAt = target is null ? SkyPoint(from, forward) : Lead(target, point, from, FlightSpeed(weapon));
        var aimed = SteerTowards(from, forward, aimAt);
        if (aimed && weapon is ArrowShooter { CurrentState: ArrowShooter.State.LOADED } or ThrowWeapon { IsHeldToThrow: true })
        {
            _finger.Release();
            _holding = false;
            _shotsAtTarget++;
            _waitUntil = _context.Time.UnscaledElapsed + SettleSeconds;
        }
    }

    // Aims ahead of a moving target by as far as it goes while the arrow flies to it; the target's velocity is
    // measured from frame to frame in real time, which is the arrow's clock too. A trickster's thrown thing is
    // measured in game time instead: the release ends its slow motion, so it flies on at full speed, and it keeps
    // falling on its arc while the arrow is on its way.
    private Vector3 Lead(IInteractable target, Vector3 point, Vector3 from, float flightSpeed)
    {
        if (target.GetComponentInParent<SwingingPendulum>() is { enabled: true } swing)
        {
            return LeadSwing(swing, point, from, flightSpeed);
        }

        var now = target is ThrownProp ? _context.Time.Elapsed : _context.Time.UnscaledElapsed;
        if (!ReferenceEquals(target, _leadTarget))
        {
            _leadVelocity = Vector3.Zero;
        }
        else if (now > _leadTime)
        {
            var measured = (point - _leadPoint) / (float)(now - _leadTime);
            _leadVelocity = Vector3.Lerp(_leadVelocity, measured, 0.5f);
        }

        _leadTarget = target;
        _leadPoint = point;
        _leadTime = now;
        var flight = Vector3.Distance(from, point) / flightSpeed;
        var falls = target is ThrownProp { m_RB: { UseGravity: true, IsKinematic: false } };
        var offset = Vector3.Zero;
        for (var i = 0; i < 2; i++)
        {
            // Once more from where it will be: the arrow's flight is to there, not to where it is now.
            offset = (_leadVelocity * flight) + (falls ? 0.5f * flight * flight * Longshot.Engine.Physics.Physics.Gravity : Vector3.Zero);
            flight = Vector3.Distance(from, point + offset) / flightSpeed;
        }

        return offset.LengthSquared() > MaxLead * MaxLead ? point + (Vector3.Normalize(offset) * MaxLead) : point + offset;
    }

    // A ball on a swing is aimed where the swing carries it while the arrow flies, not along a straight line
    // through where it is now: the swing turns and slows at each end. The release ends the aim's slow motion, so
    // the swing runs at normal speed, a game second a real one, while the arrow is on its way.
    private static Vector3 LeadSwing(SwingingPendulum swing, Vector3 point, Vector3 from, float flightSpeed)
    {
        var ahead = point;
        for (var i = 0; i < 3; i++)
        {
            ahead = swing.Predict(point, Vector3.Distance(from, ahead) / flightSpeed);
        }

        return ahead;
    }

    // A bullet on its way to a hostage comes first, then a villain running at the player; otherwise the first
    // wanted interactable that has not answered yet, keeping the current one until it answers or was shot at too often.
    private IInteractable? PickTarget(IInteractionSystem system, Vector3 player)
    {
        // Shooting civilians, a halt without one is played as a good player would, runners first, to reach the next.
        var playsToWin = Mode != AutoplayMode.Civilian || system.InteractionInterface is not { } civilians || !HasOpen(system, civilians, AutoplayMode.Civilian);
        if (playsToWin && (OpenBullet(system) ?? FlyingSkull(system) ?? (IInteractable?)Runner(system, player)) is { } runner && !ReferenceEquals(runner, _target))
        {
            _target = runner;
            _shotsAtTarget = 0;
            return runner;
        }

        // One arrow into a bomber's bombs takes the villains around him too.
        if (Mode == AutoplayMode.Win && HazardTargets.BomberAmongVillains(system) is { } bomber && !ReferenceEquals(bomber, _target) && !_givenUp.Contains(bomber))
        {
            _target = bomber;
            _shotsAtTarget = 0;
            return bomber;
        }

        if (_target is not null && IsOpen(system, _target))
        {
            if (_shotsAtTarget < ShotsPerTarget)
            {
                return _target;
            }

            _givenUp.Add(_target);
        }

        _target = null;
        _shotsAtTarget = 0;
        if (system.InteractionInterface is not { } face)
        {
            return null;
        }

        // Shooting civilians means playing the other situations as a good player would, to reach them.
        var mode = Mode == AutoplayMode.Civilian && !HasOpen(system, face, AutoplayMode.Civilian) ? AutoplayMode.Win : Mode;
        for (var pass = 0; pass < 2 && _target is null; pass++)
        {
            var list = face.Interactables;
            for (var i = 0; i < list.Count; i++)
            {
                var candidate = list[i];
                if (Wants(mode, candidate) && IsOpen(system, candidate) && !_givenUp.Contains(candidate))
                {
                    _target = candidate;
                    break;
                }
            }

            // Everything was given up once: try them all again rather than stand still.
            if (_target is null)
            {
                _givenUp.Clear();
            }
        }

        return _target;
    }

    // A hazard of the situation in flight, if any (before the shot or throw its thrower is the one to shoot).
    private static IInteractable? OpenBullet(IInteractionSystem system)
    {
        if (system.InteractionInterface is not { } face)
        {
            return null;
        }

        var list = face.Interactables;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is IThrownHazard { IsInFlight: true } && IsOpen(system, list[i]))
            {
                return list[i];
            }
        }

        return null;
    }

    // A skull a wizard of the situation has thrown, still in the air, if any.
    private static IInteractable? FlyingSkull(IInteractionSystem system)
    {
        if (system.InteractionInterface is not { } face)
        {
            return null;
        }

        var list = face.Interactables;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is GameCharacter { GameCharacterHandler: DarkWizardEnemyBehaviour { Skulls: { Count: > 0 } skulls } })
            {
                for (var k = 0; k < skulls.Count; k++)
                {
                    if (skulls[k] is { IsFlying: true } skull && Behaviour.Exists(skull))
                    {
                        return skull;
                    }
                }
            }
        }

        return null;
    }

    // The open villain running at the player nearest to it, if any.
    private static GameCharacter? Runner(IInteractionSystem system, Vector3 player)
    {
        if (system.InteractionInterface is not { } face)
        {
            return null;
        }

        GameCharacter? nearest = null;
        var best = float.MaxValue;
        var list = face.Interactables;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is GameCharacter { m_EnemyRunTowardsPlayer.IsRunning: true } runner && IsOpen(system, runner))
            {
                var d = Vector3.DistanceSquared(runner.transform.Position, player);
                if (d < best)
                {
                    best = d;
                    nearest = runner;
                }
            }
        }

        return nearest;
    }

    private static bool HasOpen(IInteractionSystem system, InteractionInterface face, AutoplayMode mode)
    {
        var list = face.Interactables;
        for (var i = 0; i < list.Count; i++)
        {
            if (Wants(mode, list[i]) && IsOpen(system, list[i]))
            {
                return true;
            }
        }

        return false;
    }

    internal static bool IsOpen(IInteractionSystem system, IInteractable target) =>
        Behaviour.Exists(target) && target.gameObject.activeInHierarchy &&
        !system.m_RegisteredInteractables.Contains(target) && target is not GameCharacter { isDead: true } &&
        target.GetComponent<Longshot.Engine.Physics.Collider>() is not { Enabled: false };

    // Above everything, within the aim's pitch limit: straight ahead of the arrow and half as far up. Taken from
    // the arrow itself, the point turns with the aim, so only the pitch has to be found.
    private static Vector3 SkyPoint(Vector3 from, Vector3 forward)
    {
        var ahead = forward with { Y = 0f };
        ahead = ahead.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(ahead);
        return from + (ahead * 10f) + new Vector3(0f, 5f, 0f);
    }

    /// <summary>
    /// How fast what <paramref name="weapon"/> shoots crosses the world, units per real second: each physics step
    /// moves it its launch speed times <see cref="IWeaponElement.FlightStepSeconds"/>, and the steps keep to real
    /// time because slow motion shortens them with the time scale.
    /// </summary>
    public static float FlightSpeed(IWeapon? weapon)
    {
        var speed = weapon switch
        {
            ArrowShooter bow => bow.m_ShootSpeed,
            Crossbow crossbow => crossbow.m_ShootSpeed,
            ThrowWeapon thrown => thrown.m_ShootSpeed,
            _ => DefaultShootSpeed,
        };
        return Math.Max(speed, 1f) * IWeaponElement.FlightStepSeconds / TimeManager.NormalFixedDeltaTime;
    }

    private static bool IsReadyToDraw(IWeapon? weapon) => weapon switch
    {
        ArrowShooter bow => bow.canShoot && bow.SpawnedArrows.Count > 0,
        Crossbow crossbow => crossbow.ActiveArrow is not null,
        ThrowWeapon thrown => thrown.IsLoaded,
        _ => false,
    };

    // The loaded arrow flies along its own axis from where it rests; without one, the aiming pivot stands in.
    private static bool AimSource(global::Player player, out Vector3 from, out Vector3 forward)
    {
        if ((player.LoadedArrow ?? player.m_CameraTarget) is not { } source)
        {
            from = forward = Vector3.Zero;
            return false;
        }

        from = source.Position;
        forward = source.Forward;
        return true;
    }

    // NEXT on the success screen, RETRY on the failure screen, once they take touches.
    private void TapEndScreenButton(CanvasManager canvas)
    {
        if (canvas.lastActiveCanvas is not { } screen || !Behaviour.Exists(screen))
        {
            return;
        }

        foreach (var button in screen.GetComponentsInChildren<Button>())
        {
            if (button.name is EndScreenNext or EndScreenRetry && button.Interactable && button.gameObject.activeInHierarchy)
            {
                Tap(button);
                return;
            }
        }
    }

    private static Button? FirstButton(GameObject root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            if (button.Interactable && button.gameObject.activeInHierarchy)
            {
                return button;
            }
        }

        return null;
    }

    private void Tap(Component control)
    {
        if (control.GetComponent<RectTransform>() is { } rect)
        {
            TapAt(rect.GetScreenRect().Center);
        }
    }

    private void TapAt(Vector2 position)
    {
        _finger.Press(position);
        _tapping = true;
    }

    private void LetGo()
    {
        if (_holding || _finger.IsPressed)
        {
            _finger.Release();
        }

        _holding = false;
    }

    // A point of the screen no button covers, so the touch reaches the game.
    private Vector2 FreeSpot()
    {
        var size = new Vector2(_context.ScreenWidth, _context.ScreenHeight);
        foreach (var spot in FreeSpots)
        {
            var p = spot * size;
            if (!_context.Fingers.IsOverGui(p))
            {
                return p;
            }
        }

        return FreeSpots[0] * size;
    }

    private void ListenForShots()
    {
        var bus = EventManager.Instance;
        if (bus is not null && !ReferenceEquals(bus, _bus))
        {
            bus.StartListening(Events.OnArrowShot, _onArrowShot);
            _bus = bus;
        }
    }

    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * (180f / MathF.PI);

    private static float Elevation(Vector3 v) => MathF.Asin(Math.Clamp(v.Y, -1f, 1f)) * (180f / MathF.PI);

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }
}
