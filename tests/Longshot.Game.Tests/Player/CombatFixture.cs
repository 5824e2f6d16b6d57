using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Quarn.Tech;

namespace Longshot.Game.Tests.PlayerTests;

/// <summary>
/// A level scene reduced to what the player needs: the event bus, slow motion, the camera manager, the level
/// controller, a straight path along +Z and the player rig. Villains and walls are added by the tests.
/// </summary>
internal sealed class CombatFixture : IDisposable
{
    public CombatFixture(bool withPlayer = true)
    {
        Host = new GameTestHost();
        Host.UseGameManager();
        Host.Load(_ =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            new GameObject("TimeManager").AddComponent<TimeManager>();
            new GameObject("GameManager").AddComponent<GameManager>();
            new GameObject("LevelController").AddComponent<LevelController>();
            var path = new GameObject("Path").AddComponent<PathSpline>();
            path.SetPoints([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 100f), new Vector3(0f, 0f, 200f), new Vector3(0f, 0f, 300f)]);
            GameManager.Instance!.AssignSPlineComputer(path);
            if (withPlayer)
            {
                PlayerObject = Templates.Instantiate(PlayerTemplate.Name);
            }
        });
        Host.Host.Step();
    }

    public GameTestHost Host { get; }

    public GameObject? PlayerObject { get; private set; }

    public global::Player Player => PlayerObject!.GetComponent<global::Player>()!;

    public Movement Movement => PlayerObject!.GetComponent<Movement>()!;

    public ArrowShooter Bow => PlayerObject!.GetComponentInChildren<ArrowShooter>(true)!;

    public GameClock Clock => Host.Context.Time;

    public bool RunUntil(Func<bool> condition, int maxFrames = 1200) => Host.Host.RunUntil(condition, maxFrames);

    public void Raise(Events e, object? payload = null) => EventManager.Instance!.TriggerEvent(e, payload);

    /// <summary>
    /// Starts the level and has a situation stop the archer before a step is walked, so he stands where he
    /// began and a press draws at once.
    /// </summary>
    public void StandAtSituation(IInteractionSystem? system = null)
    {
        Raise(Events.OnGameStart, true);
        Raise(Events.OnInteractionStart, system);
    }

    /// <summary>A villain on a mesh-less puppet standing at <paramref name="at"/>, facing the player.</summary>
    /// <summary>A situation at <paramref name="at"/> holding <paramref name="villain"/>, in progress and known to the level controller.</summary>
    public static Situation SituationOf(GameCharacter villain, Vector3 at)
    {
        var root = new GameObject("Situation");
        root.transform.Position = at;
        var system = root.AddComponent<Situation>();
        var face = root.AddComponent<InteractionInterface>();
        face.AddInteractable(villain);
        system.m_InteractionInterface = face;
        system.m_CurrentState = IInteractionSystem.State.INTERACTION_IN_PROGRESS;
        LevelController.Instance!.AddInteractionSystem(system);
        return system;
    }

    public static GameCharacter Villain(Vector3 at, GameCharacter.CharacterType type = GameCharacter.CharacterType.Villian)
    {
        var root = new GameObject("Villain");
        root.transform.Position = at;
        root.transform.Rotation = Quat.Euler(0f, 180f, 0f);
        var puppet = HumanoidPuppet.Build("Puppet", root.transform);
        var character = root.AddComponent<GameCharacter>();
        character.m_Puppet = puppet;
        character.characterType = type;
        character.m_AnimationTriggers.Clear();
        return character;
    }

    /// <summary>A wall tagged "Wall" across the path at <paramref name="z"/>, under a parent object.</summary>
    public static GameObject Wall(float z)
    {
        var parent = new GameObject("WallParent");
        var wall = new GameObject("Wall") { tag = "Wall" };
        wall.transform.SetParent(parent.transform, false);
        wall.transform.Position = new Vector3(0f, 1.5f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 4f, 0.5f);
        return parent;
    }

    /// <summary>A loose arrow from its template, placed at <paramref name="at"/> and pointing along +Z.</summary>
    public static Arrow LooseArrow(Vector3 at)
    {
        var arrow = Templates.Instantiate(WeaponTemplates.ArrowProjectile).GetComponent<Arrow>()!;
        arrow.transform.Position = at;
        arrow.transform.Rotation = Quaternion.Identity;
        return arrow;
    }

    public void Dispose() => Host.Dispose();
}
