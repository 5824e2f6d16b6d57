/*
 * Builds the prop templates of the shipped catalogue and checks that an archer can see them, hit
 * them and finish the situation. The tests load the catalogue, call InitGameDB before asking for a
 * prefab, instantiate it and step the host once before reading positions or casting rays.
 * Templates left at the origin are looked at from the fixed point Eye; the test that fires a real
 * arrow puts its row at Z 8, turned towards the shooter. Where completion matters, Wire puts a
 * Situation on the root, so that reports raised by the props reach its count and its end event.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.Autoplay;
using Longshot.Game.Content;
using Longshot.Game.Tests.Level;
using Longshot.Game.Tests.PlayerTests;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

public sealed class PropSituationsTests
{
    /// <summary>
    /// With an unturned template at the origin, props between Z -2 and 0.5 stand 6.5 to 9 units
    /// from this point along Z.
    /// </summary>
    private static readonly Vector3 Eye = new(0f, 1.45f, 7f);

    /// <summary>
    /// The number is both the size of the interactable list and the count of successful reports
    /// after which the situation must end, so a template that gains or loses a prop needs its row
    /// changed here.
    /// </summary>
    public static TheoryData<K, int> Kinds => new()
    {
        { K.BullsEye_Target_A, 2 }, { K.BullsEye_Target_B, 3 }, { K.BullsEye_Target_C, 3 }, { K.BullsEye_Target_D, 4 },
        { K.BullsEye_Target_E, 5 }, { K.BullsEye_Target_F, 4 }, { K.BullsEye_Target_G, 3 }, { K.BullsEye_Target_H, 5 },
        { K.BullsEye_Target_I, 3 }, { K.Bottle_placement, 3 }, { K.Bottle_placement_B, 6 }, { K.Bottle_placement_C, 8 },
        { K.Bottle_placement_D, 2 }, { K.Bottle_placement_E, 4 }, { K.WaterMelon_Placement_A, 1 },
        { K.WaterMelon_Placement_B, 4 }, { K.WaterMelon_Placement_C, 4 }, { K.WaterMelon_Placement_D, 3 },
        { K.WaypointMovement_Bottle, 3 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Template_EachPropKind_HoldsItsRulesCountOfProps_EachInSightFromTheArcher_CompletesOnTheLast(K kind, int count)
    {
        using var f = new LevelFlowFixture();
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var root = catalogue.GetPrefabForInteractable(kind)!.Instantiate();
        f.T.Host.Step();

        var props = root.GetComponent<InteractionInterface>()!.Interactables;
        Assert.Equal(count, props.Count);
        // The expected class comes from the kind's name: a BullsEye prefix is tried first, then
        // Bottle anywhere in the name, because WaypointMovement_Bottle has it at the end; what
        // remains is a melon.
        var expected = kind.ToString().StartsWith("BullsEye", StringComparison.Ordinal) ? typeof(BullsEye)
            : kind.ToString().Contains("Bottle", StringComparison.Ordinal) ? typeof(Bottle_Static) : typeof(WaterMelon);
        var hits = new List<RaycastHit>();
        foreach (var prop in props)
        {
            Assert.IsType(expected, prop);
            Assert.True(prop.gameObject.CompareTag("Bottle"), "the arrow's bottle rule reaches the prop");
            var at = prop.transform.Position;
            Assert.InRange(at.X, -3f, 3f);
            Assert.InRange(at.Z, -2f, 0.5f);

            // Nothing stands between the archer's shoulder and the middle of the prop.
            var aim = Autoplayer.AimPoint(prop);
            var dir = aim - Eye;
            // The ray runs half a unit past the aim point, so a collider whose surface lies at or
            // just behind that point is still met.
            Physics.RaycastAll(Eye, Vector3.Normalize(dir), hits, dir.Length() + 0.5f);
            // The nearest hit is found by sorting, not by trusting the order of the list; with no
            // hit at all, First throws and the test fails.
            var first = hits.OrderBy(h => h.Distance).First();
            // Looking up through the parents lets a collider on a child object count as its prop.
            Assert.Same(prop, first.Collider!.GetComponentInParent<IInteractable>());
        }

        var system = Wire(f, root, kind);
        for (var i = 0; i < count; i++)
        {
            // Checked before every report: for a count of 3 the end event must be unsent after 0,
            // 1 and 2 reports, and sent after the third.
            Assert.False(system.IsEndEventSent);
            props[i].RaiseInteract(true);
        }

        Assert.True(system.IsEndEventSent);
    }

    // See-through glass left small bottles a faint blur at a halt's distance: every bottle to shoot is drawn solid.
    [Theory]
    [InlineData(K.Bottle_placement)]
    [InlineData(K.Bottle_placement_B)]
    [InlineData(K.Bottle_placement_C)]
    [InlineData(K.Bottle_placement_D)]
    [InlineData(K.Bottle_placement_E)]
    [InlineData(K.WaypointMovement_Bottle)]
    [InlineData(K.Trickster_With_Three_Bottle)]
    [InlineData(K.Waiter_With_Bottles)]
    public void Template_BottlesToShoot_AreDrawnSolid(K kind)
    {
        using var f = new LevelFlowFixture();
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var root = catalogue.GetPrefabForInteractable(kind)!.Instantiate();
        f.T.Host.Step();

        var bottles = root.GetComponentsInChildren<Bottle_Static>();
        // Assert.All passes on an empty collection, so this check and the one on the renderers
        // keep a template without bottles or meshes from passing unnoticed.
        Assert.NotEmpty(bottles);
        foreach (var bottle in bottles)
        {
            var renderers = bottle.gameObject.GetComponentsInChildren<Longshot.Engine.Rendering.MeshRenderer>();
            Assert.NotEmpty(renderers);
            Assert.All(renderers.SelectMany(r => r.Materials), m =>
            {
                Assert.False(m.Transparent, m.Name);
                Assert.Null(m.MainTexture);
                Assert.Equal(1f, m.Color.A);
            });
        }
    }

    // The crate shelf's front bottles are seen through the open space under the high bench, not against crates
    // the colour of their glass: the archer's line past each front bottle meets nothing of the scene behind it.
    [Fact]
    public void Template_CrateShelf_NothingStandsBehindAFrontBottle()
    {
        using var f = new LevelFlowFixture();
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var root = catalogue.GetPrefabForInteractable(K.Bottle_placement_C)!.Instantiate();
        f.T.Host.Step();

        // Kinds gives this shelf eight bottles; the four with Z above -0.5 are the ones nearer to
        // Eye. The count below stops the loop from passing because the filter matched too few.
        var front = root.GetComponent<InteractionInterface>()!.Interactables.Where(b => b.transform.Position.Z > -0.5f).ToList();
        Assert.Equal(4, front.Count);
        var hits = new List<RaycastHit>();
        foreach (var bottle in front)
        {
            var at = bottle.transform.Position;
            // Three lines per bottle, through its middle and 0.4 of its height above and below,
            // span the central 80 percent of its height.
            foreach (var through in (ReadOnlySpan<Vector3>)[at, at + new Vector3(0f, 0.4f * PropSituations.BottleHeight, 0f), at - new Vector3(0f, 0.4f * PropSituations.BottleHeight, 0f)])
            {
                var dir = Vector3.Normalize(through - Eye);
                // Starting 0.2 beyond the bottle's point along the line keeps the bottle itself
                // out of the result; the ray then searches the next 3 units.
                var start = through + (0.2f * dir);
                var n = Physics.RaycastAll(start, dir, hits, 3f);
                Assert.True(n == 0, $"behind the bottle at x {at.X:F2}: {string.Join(", ", hits.Take(n).Select(h => h.Collider!.gameObject.name))}");
            }
        }
    }

    [Fact]
    public void Shot_ThroughABullseyeRow_BreaksTheTargetAimedAt_ReportsOnce_FliesOn()
    {
        using var f = new CombatFixture(withPlayer: false);
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        // Turned half round at Z 8, a template point at local Z -2 lands at world Z 10 and one at
        // 0.5 lands at 7.5, so the row faces an arrow coming from Z 0.
        var root = catalogue.GetPrefabForInteractable(K.BullsEye_Target_D)!.Instantiate(new Vector3(0f, 0f, 8f), Quat.Euler(0f, 180f, 0f));
        var targets = root.GetComponent<InteractionInterface>()!.Interactables.Cast<BullsEye>().ToArray();
        var reports = new List<(IInteractable, bool)>();
        foreach (var t in targets)
        {
            t.OnInteract += (who, ok) => reports.Add((who, ok));
        }

        f.Host.Host.Step();
        var aimed = targets[1];
        // Sharing the target's X and Y, the arrow needs no aiming: it flies straight along Z.
        var arrow = CombatFixture.LooseArrow(aimed.transform.Position with { Z = 0f });
        f.Host.Host.Step();
        arrow.Shoot(30f, false, 0);

        Assert.True(f.RunUntil(() => !EngineObject.Exists(aimed), 120));
        // A single exact entry rules out a second report from the burst target as well as a report
        // from a neighbour.
        Assert.Equal([(aimed, true)], reports);
        Assert.All(targets.Where(t => t != aimed), t => Assert.True(EngineObject.Exists(t)));
        Assert.NotNull(GameObject.Find(PropSituations.BrokenBullsEye));
        // Z 10 is the far edge of the band in which the props may stand, so an arrow beyond it has
        // left the row.
        Assert.True(f.RunUntil(() => arrow.transform.Position.Z > 10f, 60), "the arrow flies on through the burst target");
    }

    [Fact]
    public void Report_SameBullseyeTwice_CountsOnce()
    {
        using var f = new LevelFlowFixture();
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var root = catalogue.GetPrefabForInteractable(K.BullsEye_Target_A)!.Instantiate();
        f.T.Host.Step();
        var system = Wire(f, root, K.BullsEye_Target_A);
        var targets = root.GetComponent<InteractionInterface>()!.Interactables;

        // No guard on a bullseye: two arrows in one frame both report before it is gone.
        targets[0].HandleArrowHit();
        targets[0].HandleArrowHit();

        // The kind holds two targets, so if the repeat were counted, the situation would end here
        // with targets[1] still unhit.
        Assert.Equal(1, system.RegisteredCount);
        Assert.False(system.IsEndEventSent);
        targets[1].HandleArrowHit();
        Assert.True(system.IsEndEventSent);
    }

    // The situation component on the template's root, wired as the level does it.
    private static Situation Wire(LevelFlowFixture f, GameObject root, K kind)
    {
        // The root must already carry an InteractionInterface. Type, interface and state are
        // assigned by hand instead of through Initialize, and the handler is attached before the
        // caller can raise a report, so none is missed.
        var system = root.AddComponent<Situation>();
        var face = root.GetComponent<InteractionInterface>()!;
        system.m_InteractableType = kind;
        system.m_InteractionInterface = face;
        face.OnInteractionRegistered += system.OnInteractionRegistered;
        face.RegisterForEvents();
        system.m_CurrentState = IInteractionSystem.State.INTERACTION_IN_PROGRESS;
        f.Controller.AddInteractionSystem(system);
        return system;
    }
}
