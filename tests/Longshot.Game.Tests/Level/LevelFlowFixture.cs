/*
 * Gives the level tests a small scene they can drive by hand. The LevelFlowFixture constructor
 * stores the level's settings, loads the managers, player and screens, starts recording bus events
 * and runs one frame. A test then calls Situation to add a system with fake interactables, and
 * Report on a fake to stand for a hit. The report passes through the InteractionInterface to the
 * system, and what the system announces on the bus ends up in Starts, Completions and TargetMoves.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Storage;
using Quarn.Tech;

namespace Longshot.Game.Tests.Level;

/// <summary>An interactable the test drives: a kind, a report on demand, and every seam a rule may ask of it.</summary>
internal sealed class FakeInteractable : IInteractable, IPartneredCharacter, IHandledInteractable, IShooterProjectile
{
    public Type Kind { get; set; }

    /// <summary>
    /// Handed out by GetPartnerPosition; a villain pair moves its aim here after the first kill.
    /// </summary>
    public Vector3 Partner { get; set; }

    public Vector3 Shooter { get; set; }

    public bool IsHavingAPartner { get; set; }

    public IGameCharacterHander? Handler { get; set; }

    /// <summary>
    /// A count and not a flag, so that a test can tell one call from two.
    /// </summary>
    public int Prepared { get; private set; }

    public int ZoneDone { get; private set; }

    /// <summary>
    /// Reports of other interactables in the order they arrived, with repeats kept.
    /// </summary>
    public List<(IInteractable From, bool Success)> Heard { get; } = new();

    public override Type IType() => Kind;

    public override void Prepare() => Prepared++;

    public override void InteractionZoneDone() => ZoneDone++;

    public override void InteractionHappenedInZone(IInteractable interactable, bool success) => Heard.Add((interactable, success));

    public Vector3 GetPartnerPosition() => Partner;

    public Vector3 GetEnemyPosition() => Shooter;

    /// <summary>
    /// Raises the interaction on each call. Repeats are not filtered here, so a test can check that
    /// the receiver counts a reporter once.
    /// </summary>
    public void Report(bool success) => RaiseInteract(success);
}

/// <summary>
/// A small level scene for the flow: the bus, slow motion, the level controller with a player, and the real
/// screens; situations are built by hand from fake interactables.
/// </summary>
internal sealed class LevelFlowFixture : IDisposable
{
    public LevelFlowFixture(int level = 1, bool bonus = false, ABTestManager._4Treatments weapons = ABTestManager._4Treatments.T2, Action? beforeLoad = null, Longshot.Game.Sdk.IAdsProvider? ads = null, GameOptions? options = null)
    {
        T = new GameTestHost(options);
        if (ads is not null)
        {
            // Put in place ahead of InitAds below, so that the call can find it.
            T.Context.SetService(ads);
        }

        // The level number and the weapon group have to be set before the scene loads, because the
        // level chooses its weapon and screens from them as it starts.
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        QuarnSDK.Instance.ABTestManager.ABWeaponsNMultipliers = weapons;
        QuarnSDK.Instance.InitAds();
        // Runs after the defaults above and before the load, so a test can still override them or
        // store more values.
        beforeLoad?.Invoke();
        var gm = GameController.Instance;
        T.Load(_ =>
        {
            var bus = new GameObject("EventManager");
            bus.AddComponent<EventManager>();
            bus.AddComponent<EventDelegateManager>();
            new GameObject("TimeManager").AddComponent<TimeManager>();
            Controller = new GameObject("LevelController").AddComponent<LevelController>();
            var player = new GameObject("Player") { tag = "Player", layer = PlayerTemplate.PlayerLayer };
            player.AddComponent<BoxCollider>();
            Player = player.AddComponent<global::Player>();
            // Attached during the load, so that the switch made when the level starts is recorded
            // too.
            Player.WeaponChanged += (type, particle) => WeaponSwitches.Add((type, particle));
            Controller.m_Player = Player;
            Controller.m_Movement = player.AddComponent<Movement>();
            Player.m_Movement = Controller.m_Movement;
            Canvas = LevelHud.Build(Controller);
        });
        // The bonus flag decides the starting weapon and banner, so the config must be in place
        // before the first frame below.
        gm.m_CurrentLevelConfig = new LevelConfig { Name = "Test", IsBonusLevel = bonus };
        gm.m_Player = Player;
        // The bus exists only once the scene has loaded. Listening begins here, still ahead of the
        // first frame, so that its events are not missed.
        EventManager.Instance!.StartListening(Events.OnInteractionComplete, d => Completions.Add(d));
        EventManager.Instance.StartListening(Events.OnInteractionStart, d => Starts.Add(d));
        EventManager.Instance.StartListening(Events.OnInteractionTargetMoved, _ => TargetMoves++);
        T.Host.Step();
    }

    public GameTestHost T { get; }

    public LevelController Controller { get; private set; } = null!;

    public CanvasManager Canvas { get; private set; } = null!;

    public global::Player Player { get; private set; } = null!;

    /// <summary>The weapon changes the level asked the player for: the kind and whether the change particle played.</summary>
    public List<(global::IWeapon.IType Type, bool Particle)> WeaponSwitches { get; } = new();

    public List<object?> Completions { get; } = new();

    public List<object?> Starts { get; } = new();

    public int TargetMoves { get; private set; }

    /// <summary>
    /// Null when the screens have no failure label.
    /// </summary>
    public string? FailureText => Canvas.FailureText?.Value;

    /// <summary>A situation of <paramref name="kind"/> at the origin with one fake per listed type, already in progress.</summary>
    public (Situation System, List<FakeInteractable> Items) Situation(GameConstant.InteractableTypes kind, params IInteractable.Type[] types)
    {
        // The root stays at the origin and the fakes hang below it without an offset, so distances
        // in the tests can be read straight from the player's position.
        var root = new GameObject("Situation." + kind);
        var system = root.AddComponent<Situation>();
        var face = root.AddComponent<InteractionInterface>();
        var items = new List<FakeInteractable>();
        foreach (var type in types)
        {
            var go = new GameObject(type.ToString());
            go.transform.SetParent(root.transform, false);
            var item = go.AddComponent<FakeInteractable>();
            item.Kind = type;
            face.AddInteractable(item);
            items.Add(item);
        }

        system.m_InteractableType = kind;
        system.m_InteractionInterface = face;
        // A report needs both links to arrive: the system listens to the interface, and the
        // interface registers for the events of the fakes, which were added to it above.
        face.OnInteractionRegistered += system.OnInteractionRegistered;
        face.RegisterForEvents();
        // Set by hand because no player walks up to the situation. From an earlier state a
        // completion would wait for the player and not be announced.
        system.m_CurrentState = IInteractionSystem.State.INTERACTION_IN_PROGRESS;
        // The controller keeps the systems in the order they are added, so the order of calls to
        // this method is the order of the level.
        Controller.AddInteractionSystem(system);
        return (system, items);
    }

    /// <summary>Runs frames until <paramref name="gameSeconds"/> of game time have passed.</summary>
    public void RunGameSeconds(float gameSeconds)
    {
        // The deadline is on the game clock: slow motion makes the wait take more frames, and
        // while the game is paused this clock stands still.
        var until = T.Context.Time.Elapsed + gameSeconds;
        T.Host.RunUntil(() => T.Context.Time.Elapsed >= until, 20000);
    }

    public void Dispose() => T.Dispose();
}
