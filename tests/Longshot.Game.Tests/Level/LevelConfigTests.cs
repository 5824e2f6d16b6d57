/*
 * Checks how LevelConfig.BuildLevel turns a list of level objects into a scene: pieces joined into
 * one walking path, situations registered, scenery scaled and zoning slots filled. Each test loads
 * the managers with SceneWithManagers, describes its pieces, partly through Platform, and builds
 * them against the small Catalogue. The results are read back from the returned level and from the
 * LevelController and GameManager instances, so the managers have to be loaded before the build.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;

namespace Longshot.Game.Tests.Level;

public sealed class LevelConfigTests
{
    /// <summary>
    /// Holds entries only for the three situation kinds, the one villain type and the two zoning
    /// item types used below. A test that places another kind has to add its entry here, before
    /// InitGameDB is called.
    /// </summary>
    private static GameConstant Catalogue()
    {
        var catalogue = new GameConstant();
        foreach (var kind in new[] { GameConstant.InteractableTypes.Villian_1, GameConstant.InteractableTypes.Villian_2, GameConstant.InteractableTypes.N_Villians })
        {
            catalogue.InteractableDB.Add(new(kind, Templates.Find(SituationTemplates.NameOf(kind))!));
        }

        catalogue.VillianDB.Add(new(GameConstant.VillianTypes.BasicVillian, Templates.Find(SituationTemplates.VillainNameOf(GameConstant.VillianTypes.BasicVillian))!));
        // An empty template is enough, because the slot check only looks for a child with this
        // name.
        var tree = new DelegateTemplate("Test.Tree", _ => { });
        Templates.Register(tree);
        catalogue.WorldToZoningItemConfigs.Add(new(GameConstant.WorldTypes.World1, null, [new(GameConstant.ZoningItemTypes.TallItem, [tree]), new(GameConstant.ZoningItemTypes.MediumItem, [tree])]));
        catalogue.InitGameDB(null);
        return catalogue;
    }

    /// <summary>
    /// Asks for a scale of 3 so that a test can see platforms ignoring it. The with expression
    /// replaces the interactable details whatever extra holds, which is why callers may leave a
    /// null there.
    /// </summary>
    private static LevelConfig.LevelObjectConfig Platform(string template, Vector3 at, float yaw, GameConstant.InteractableTypes kind, LevelObjectPlatform.PlatformConfig? extra = null) => new()
    {
        LevelObject = Templates.Find(template)!,
        Position = at,
        Rotation = new Vector3(0f, yaw, 0f),
        Scale = new Vector3(3f),
        Platform = (extra ?? new LevelObjectPlatform.PlatformConfig { InteractableDetails = null! }) with
        {
            InteractableDetails = new(kind, new Vector3(0f, 0f, 3f), Quaternion.Identity),
        },
    };

    /// <summary>
    /// The caller owns the returned host and must dispose it. Both managers are needed: the tests
    /// read the situations from one and the path from the other.
    /// </summary>
    private static GameTestHost SceneWithManagers()
    {
        var t = new GameTestHost();
        t.Load(_ =>
        {
            new GameObject("LevelController").AddComponent<LevelController>();
            new GameObject("GameManager").AddComponent<GameManager>();
        });
        return t;
    }

    [Fact]
    public void BuildLevel_PathFollowsListOrderWhateverThePositions_ThroughWalkways_AndSituationsRegisterInOrder()
    {
        using var t = SceneWithManagers();
        // Listed far to near, so a path sorted by position would run backwards; the walkway adds to the walk only.
        var config = new LevelConfig
        {
            LevelObjects =
            [
                Platform(PlatformTemplates.Straight, new Vector3(0f, 0f, 40f), 0f, GameConstant.InteractableTypes.Villian_2),
                new() { LevelObject = Templates.Find(PlatformTemplates.WalkwayStraight)!, Position = new Vector3(0f, 0f, 20f) },
                Platform(PlatformTemplates.TurnRight, new Vector3(5f, 2f, 0f), 90f, GameConstant.InteractableTypes.Villian_1),
                Platform(PlatformTemplates.Long, new Vector3(-20f, 0f, 10f), 180f, GameConstant.InteractableTypes.N_Villians),
            ],
        };

        var level = LevelConfig.BuildLevel(config, Catalogue());

        // The expected path is gathered from the built pieces themselves, child by child and point
        // by point, so it tests the joining and not the shape of a piece. It relies on the
        // children standing in list order; the fixed point and the list of kinds below check that
        // order on their own.
        var expected = new List<Vector3>();
        for (var i = 0; i < level.transform.ChildCount; i++)
        {
            var piece = level.transform.GetChild(i).gameObject.GetComponentInChildren<PathSpline>()!;
            for (var p = 0; p < piece.PointCount; p++)
            {
                expected.Add(piece.GetPointPosition(p));
            }
        }

        var path = level.GetComponent<PathSpline>()!;
        Assert.Same(path, GameManager.Instance!.Spline);
        // Points per piece in list order: 3 for the straight, 3 for the walkway, 4 for the turn
        // and 5 for the long one, 15 in all. The turn therefore begins at index 6. Its local -5
        // along z becomes -5 along x after the quarter turn, and its position adds 5, 2 and 0,
        // which gives (0, 2, 0).
        Assert.Equal(3 + 3 + 4 + 5, path.PointCount);
        Assert.Equal(expected, path.Path.Points);
        // The turn piece's first point, placed by its pose: local (0, 0, -5) turned 90 degrees.
        Assert.Equal(new Vector3(0f, 2f, 0f), path.GetPointPosition(6), new Vector3Comparer(1e-4f));
        // Four objects give three kinds, because the walkway brings no situation with it.
        Assert.Equal(
            [GameConstant.InteractableTypes.Villian_2, GameConstant.InteractableTypes.Villian_1, GameConstant.InteractableTypes.N_Villians],
            LevelController.Instance!.InteractionSystem.Select(s => s.InteractableType));
    }

    [Fact]
    public void BuildLevel_Twice_LeavesOneLevel_ScaleOnlyOnScenery_SlotsFilled()
    {
        using var t = SceneWithManagers();
        var catalogue = Catalogue();
        var config = new LevelConfig
        {
            LevelObjects =
            [
                Platform(PlatformTemplates.Straight, Vector3.Zero, 0f, GameConstant.InteractableTypes.Villian_1),
                new() { LevelObject = Templates.Find(PlatformTemplates.Scenery)!, Position = new Vector3(10f, 0f, 0f), Scale = new Vector3(2f) },
            ],
        };

        LevelConfig.BuildLevel(config, catalogue);
        // The same config and catalogue are used again, so the second build has to replace what
        // the first one left.
        var level = LevelConfig.BuildLevel(config, catalogue);

        // Counts living roots only, so a destroyed first level does not spoil the check.
        Assert.Single(t.Context.Scenes.ActiveScene.RootObjects, r => r.IsAlive && r.name == LevelConfig.LevelObjectName);
        // The platform asked for 3 and stays at 1, while the scenery asked for 2 and gets it.
        Assert.Equal(Vector3.One, level.transform.GetChild(0).LocalScale);
        Assert.Equal(new Vector3(2f), level.transform.GetChild(1).LocalScale);
        foreach (var slot in level.GetComponentsInChildren<ZoningItem>())
        {
            // The slot's first child is switched off but stays in place, which is why the tree
            // from the catalogue is found at index 1.
            Assert.False(slot.transform.GetChild(0).gameObject.activeSelf);
            Assert.Equal("Test.Tree", slot.transform.GetChild(1).name);
        }

        // One system after two builds shows that the first level's registration went away along
        // with its objects.
        Assert.Single(LevelController.Instance!.InteractionSystem);
    }

    [Fact]
    public void Initialize_VillainKinds_PlaceAndCollectTheirInteractables()
    {
        using var t = SceneWithManagers();
        // One set of placements serves both platforms: the pair takes its places from the two
        // villain transforms, the group from the list of configs.
        var extra = new LevelObjectPlatform.PlatformConfig
        {
            InteractableDetails = null!,
            Villian1Transform = new(new Vector3(-2f, 0f, 0f), Vector3.Zero),
            Villian2Transform = new(new Vector3(2f, 0f, 1f), Vector3.Zero),
            NVillianConfigs = [new(GameConstant.VillianTypes.BasicVillian, new Vector3(1f, 0f, 0f), Vector3.Zero), new(GameConstant.VillianTypes.BasicVillian, new Vector3(-1f, 0f, 0f), Vector3.Zero)],
        };
        var config = new LevelConfig
        {
            LevelObjects =
            [
                Platform(PlatformTemplates.Straight, Vector3.Zero, 0f, GameConstant.InteractableTypes.Villian_2, extra),
                Platform(PlatformTemplates.Straight, new Vector3(0f, 0f, 12f), 0f, GameConstant.InteractableTypes.N_Villians, extra),
            ],
        };

        LevelConfig.BuildLevel(config, Catalogue());

        var systems = LevelController.Instance!.InteractionSystem;
        var pair = systems[0].InteractionInterface!.Interactables;
        // The order counts as well as the places: the first transform belongs to interactable 0,
        // the second to interactable 1.
        Assert.Equal((new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 1f)), (pair[0].transform.LocalPosition, pair[1].transform.LocalPosition));
        var group = systems[1].InteractionInterface!.Interactables;
        Assert.Equal(2, group.Count);
        // A built system waits at NONE for the player, unlike one made by
        // LevelFlowFixture.Situation, which is already in progress.
        Assert.All(systems, s => Assert.Equal(IInteractionSystem.State.NONE, s.CurrentState));

        // Reports reach the system through the interface once the build subscribed them; each reporter counts once.
        group[0].RaiseInteract(true);
        group[0].RaiseInteract(true);
        group[1].RaiseInteract(true);
        Assert.Equal(2, systems[1].RegisteredInteractables.Count);
    }

    /// <summary>
    /// Turning a point by a quarter leaves small rounding errors, so two vectors count as equal
    /// when they lie within the tolerance.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that differ slightly can be equal here, and equal values must share a hash code.
        /// A hash made from the components would break that rule; a constant keeps it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
