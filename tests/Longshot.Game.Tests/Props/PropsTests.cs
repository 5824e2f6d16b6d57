/*
 * Checks how breakable props respond to an arrow hit, a nearby blast or a fall, and whether they
 * report success or failure. InPlaceProp builds a prop with a model and a loose part, Listen
 * gathers its reports, and AssertBrokenInPlace checks the state after the break. Hits are called
 * directly and blasts are raised as events, so no arrow flies and no bomb goes off. Listen has to
 * be attached before the hit, since it records only what comes later.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.Tests.PlayerTests;
using Quarn.Tech;

namespace Longshot.Game.Tests.Props;

public sealed class PropsTests
{
    [Theory]
    [InlineData(BottleInteractables.BottleType.Beer, true)]
    [InlineData(BottleInteractables.BottleType.Posion, false)]
    public void BottleInteractables_Struck_BreaksInPlaceAndReportsByItsContents(BottleInteractables.BottleType type, bool expected)
    {
        using var f = new CombatFixture(withPlayer: false);
        var bottle = InPlaceProp<BottleInteractables>("Bottle");
        bottle.bottleType = type;
        var reports = Listen(bottle);

        bottle.HandleArrowHit();

        Assert.Equal([expected], reports);
        AssertBrokenInPlace(bottle);
    }

    [Fact]
    public void CrateInteractable_StruckThenBlastedNearby_BreaksInPlaceAndReportsEachTime()
    {
        using var f = new CombatFixture(withPlayer: false);
        var crate = InPlaceProp<CrateInteractable>("Crate");
        var reports = Listen(crate);

        crate.HandleArrowHit();
        AssertBrokenInPlace(crate);
        // A blast 4.9 units away is just inside the crate's radius of 5. The crate is already
        // broken and still reports again, hence two entries.
        f.Raise(Events.OnBombExpoded, Blast(new Vector3(4.9f, 0f, 0f)));

        Assert.Equal([true, true], reports);
        Assert.True(EngineObject.Exists(crate), "an in-place break leaves the crate's pieces where they are");
    }

    /// <summary>
    /// The two kinds of crate hear the same blast but have different reach: at 5 the interactable
    /// crate already stays whole while the plain one still breaks, and at 10 both stay whole.
    /// </summary>
    [Theory]
    [InlineData(4.9f, true, true)]
    [InlineData(5f, false, true)]
    [InlineData(10f, false, false)]
    public void Blast_AtADistance_BreaksTheCratesWithinTheirRadius(float distance, bool interactableBreaks, bool crateBreaks)
    {
        using var f = new CombatFixture(withPlayer: false);
        var counted = InPlaceProp<CrateInteractable>("Crate");
        var reports = Listen(counted);
        var plain = new GameObject("PlainCrate") { layer = Arrow.DestructibleLayer }.AddComponent<Crate>();
        f.Host.Host.Step();

        f.Raise(Events.OnBombExpoded, Blast(new Vector3(0f, 0f, distance)));

        Assert.Equal(interactableBreaks ? [true] : [], reports);
        Assert.Equal(crateBreaks, plain.IsBroken);
    }

    [Fact]
    public void WaterMelon_FallenOntoTheFloorLayer_ReportsFailureThenSuccessAndBursts()
    {
        using var f = new CombatFixture(withPlayer: false);
        var floor = new GameObject("Floor") { layer = PropBreaks.LandingLayer };
        // The box is 0.5 thick and centred at -0.25, so its top lies at height 0. The melon, with
        // a radius of 0.25, falls 0.75 from its start before it touches.
        floor.transform.Position = new Vector3(0f, -0.25f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);
        var go = new GameObject("WaterMelon");
        go.transform.Position = new Vector3(0f, 1f, 0f);
        go.AddComponent<Rigidbody>().Mass = 3f;
        go.AddComponent<SphereCollider>().Radius = 0.25f;
        var melon = go.AddComponent<WaterMelon>();
        melon.m_IsBreakable = true;
        var reports = Listen(melon);

        Assert.True(f.RunUntil(() => !EngineObject.Exists(melon), 200));

        // One landing gives two reports, and their order is part of the check: failure first, then
        // success.
        Assert.Equal([false, true], reports);
        Assert.True(melon.IsBroken);
    }

    private static BombDetails Blast(Vector3 at)
    {
        var bomb = new GameObject("Bomb");
        bomb.transform.Position = at;
        // The second value is 3 for all blasts here, so only the position decides which props
        // break.
        return new BombDetails(bomb.transform, 3f);
    }

    // A prop with its own kinematic body and collider, its intact model as child 0 and one loose part.
    private static T InPlaceProp<T>(string tag) where T : IInteractable, new()
    {
        var go = new GameObject(tag) { tag = tag };
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // The model has to be the first child added, because AssertBrokenInPlace looks for it at
        // index 0.
        new GameObject("Model").transform.SetParent(go.transform, false);
        var part = new GameObject("Part");
        part.transform.SetParent(go.transform, false);
        part.AddComponent<Rigidbody>().IsKinematic = true;
        part.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        // The prop component goes on last, when the body, the collider and the children are
        // already there for it to find.
        return go.AddComponent<T>();
    }

    private static void AssertBrokenInPlace(IInteractable prop)
    {
        Assert.False(prop.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(prop.GetComponent<BoxCollider>()!.Enabled);
        // The bodies were built kinematic, so finding none of them kinematic shows that the break
        // set the pieces free to fall.
        Assert.All(prop.GetComponentsInChildren<Rigidbody>(), b => Assert.False(b.IsKinematic));
    }

    private static List<bool> Listen(IInteractable prop)
    {
        var reports = new List<bool>();
        prop.OnInteract += (_, ok) => reports.Add(ok);
        return reports;
    }
}
