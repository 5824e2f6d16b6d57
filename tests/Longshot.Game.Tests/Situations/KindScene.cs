using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Content;
using Longshot.Game.Tests.PlayerTests;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

/// <summary>
/// One situation of a kind built from the shipped catalogue as a level builds it, <see cref="Distance"/> ahead of
/// an archer's stand-in at the origin (or where asked) and turned to face it, with the level's screens, collecting
/// every report.
/// </summary>
internal sealed class KindScene : IDisposable
{
    public const float Distance = 8f;

    public KindScene(K kind, List<LevelObjectPlatform.NVillianConfig>? villains = null, Vector3? at = null)
    {
        F = new CombatFixture(withPlayer: false);
        new GameObject("Player") { tag = "Player" }.transform.Position = new Vector3(0f, 1f, 0f);
        Canvas = LevelHud.Build(LevelController.Instance!);
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var platform = new GameObject("Platform");
        System = platform.AddComponent<Situation>();
        var none = new LevelObjectPlatform.TransformDetails(Vector3.Zero, Vector3.Zero);
        System.Initialize(catalogue, new(kind, at ?? new Vector3(0f, 0f, Distance), Quat.Euler(0f, 180f, 0f)), platform.transform, none, none, false, -1, false, null, null, villains ?? [], [], []);
        foreach (var i in Items)
        {
            i.OnInteract += (who, ok) => Reports.Add((who, ok));
        }

        EventManager.Instance!.StartListening(Events.OnInteractionComplete, _ => Completed = true);
        F.Host.Host.RunFrames(3);
    }

    public CombatFixture F { get; }

    public CanvasManager Canvas { get; }

    public Situation System { get; }

    public IReadOnlyList<IInteractable> Items => System.InteractionInterface!.Interactables;

    public List<(IInteractable Who, bool Ok)> Reports { get; } = new();

    public bool Completed { get; private set; }

    public bool Failed => Canvas.ActiveCanvas == CanvasType.GameOverFail;

    public T Item<T>() where T : IInteractable => Items.OfType<T>().First();

    /// <summary>The archer has arrived: the situation is under way and every interactable is prepared.</summary>
    public void Arrive()
    {
        System.m_CurrentState = IInteractionSystem.State.INTERACTION_IN_PROGRESS;
        System.InteractionInterface!.PrepareForInteraction();
    }

    /// <summary>An arrow from the archer's side of <paramref name="target"/>, flying straight at it.</summary>
    public Arrow ShootAt(Vector3 target)
    {
        var from = target with { Z = 0.5f };
        var arrow = CombatFixture.LooseArrow(from);
        arrow.transform.Rotation = Quat.LookRotation(Vector3.Normalize(target - from), Vector3.UnitY);
        F.Host.Host.Step();
        arrow.Shoot(30f, false, 0);
        return arrow;
    }

    /// <summary>Where a thing at <paramref name="at"/> moving at <paramref name="velocity"/> will be when an arrow shot by <see cref="ShootAt"/> gets there.</summary>
    public Vector3 Ahead(Vector3 at, Vector3 velocity)
    {
        // The arrow crosses 1.2 units a physics step whatever the time scale.
        var steps = (at.Z - 0.5f) / 1.2f;
        return at + (velocity * (steps * F.Clock.FixedDeltaTime));
    }

    public void Dispose() => F.Dispose();
}
