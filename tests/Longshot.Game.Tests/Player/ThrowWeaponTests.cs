/*
 * Plays the bomb and the dart gun through a running game host and checks what their throws do to
 * villains, a wall and a bottle, and which weapon the next level starts with after a claim. The
 * combat tests share one path: build a CombatFixture, place a target, Equip a weapon, Throw it,
 * then run frames until the outcome shows or a frame limit runs out. Blast listeners are attached
 * before the throw, so the count covers the whole flight. The claim test goes through stored
 * preferences and a scene load instead.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Game.Tests.PlayerTests;

public sealed class ThrowWeaponTests
{
    [Theory]
    [InlineData(1, IWeapon.IType.Bomb)]
    [InlineData(2, IWeapon.IType.SwordFish)]
    [InlineData(3, IWeapon.IType.DartGun)]
    public void NextLevel_AfterAClaim_StartsWithTheClaimedWeapon(int weaponId, IWeapon.IType kind)
    {
        using var t = new GameTestHost();
        QuarnSDK.Instance.ABTestManager.ABWeaponsNMultipliers = ABTestManager._4Treatments.T1;
        // Both preferences are written before the scene loads, because the weapon is checked only
        // three frames after the load. The stored index selects the weapon: 1 for the bomb, 2 for
        // the sword fish, 3 for the dart gun.
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 2);
        PlayerPrefs.SetInt(Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, weaponId);

        t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        t.Host.RunFrames(3);

        Assert.Equal(kind, GameController.Instance.Player!.CurrentWeapon!.GetWeaponType());
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Bomb_ThrownAtAVillain_ExplodesOnItOnceAndKillsIt()
    {
        using var f = new CombatFixture();
        var villain = Villain(new Vector3(0.3f, 0f, 8f));
        var bomb = Equip<BombWeapon>(f, IWeapon.IType.Bomb);
        var blasts = new List<BombDetails>();
        EventManager.Instance!.StartListening(Events.OnBombExpoded, d => blasts.Add((BombDetails)d!));

        Throw(f, bomb);

        Assert.True(f.RunUntil(() => blasts.Count > 0, 300));
        // Thirty more frames after the first blast give a second one time to show, so
        // Assert.Single proves that the bomb went off once and not just at least once.
        f.Host.Host.RunFrames(30);
        var blast = Assert.Single(blasts);
        Assert.Equal(BombElement.ImpactRadius, blast.ImpactRadius);
        Assert.True(villain.IsKilled);
        Assert.True(f.RunUntil(() => bomb.IsLoaded, 120), "a new bomb shows in the hand");
    }

    [Fact]
    public void Dart_ThrownAtAVillain_SticksInItAndKillsIt_ThreeAtOnceWithTheMultiplier()
    {
        using var f = new CombatFixture();
        var villain = Villain(new Vector3(0.3f, 0f, 8f));
        var gun = Equip<DartGunWeapon>(f, IWeapon.IType.DartGun);
        // A multiplier of 3 must release three darts from one throw, told apart by WeaponIndex 0,
        // 1 and 2. They are sorted before the comparison because the search need not find them in
        // that order.
        gun.Initialize(new MultiplierInfo(3));

        Throw(f, gun);
        f.Host.Host.RunFrames(2);
        var darts = GameObject.FindObjectsOfType<DartElement>().Where(d => d.IsReleased).ToList();
        Assert.Equal(new[] { 0, 1, 2 }, darts.Select(d => d.WeaponIndex).Order());

        Assert.True(f.RunUntil(() => villain.IsKilled, 300));
        // Not all three darts have to strike the lone villain. At least one must, and those that
        // did must hang below a character in the hierarchy, which is what makes them move with the
        // body.
        var stuck = darts.Where(d => d.HasHitSomething).ToList();
        Assert.NotEmpty(stuck);
        Assert.All(stuck, d => Assert.NotNull(d.transform.GetComponentInParent<GameCharacter>()));
    }

    [Fact]
    public void Dart_ThrownAtAWall_SticksInIt()
    {
        using var f = new CombatFixture();
        var wall = CombatFixture.Wall(8f);
        var gun = Equip<DartGunWeapon>(f, IWeapon.IType.DartGun);

        Throw(f, gun);
        f.Host.Host.RunFrames(2);
        var dart = GameObject.FindObjectsOfType<DartElement>().Single(d => d.IsReleased);

        Assert.True(f.RunUntil(() => dart.HasHitSomething, 300));
        // The dart becomes a child of the wall's first child, not of the wall object itself. Its
        // position is then compared exactly after 30 frames, so even a slight slide or fall fails
        // the test.
        Assert.Same(wall.transform.GetChild(0), dart.transform.parent);
        var at = dart.transform.Position;
        f.Host.Host.RunFrames(30);
        Assert.Equal(at, dart.transform.Position);
    }

    [Theory]
    [InlineData(IWeapon.IType.DartGun, false)]
    [InlineData(IWeapon.IType.Bomb, true)]
    public void Throw_AtABottle_BreaksIt_TheDartFliesOn_TheBombGoesOffThere(IWeapon.IType kind, bool explodes)
    {
        using var f = new CombatFixture();
        var catalogue = Longshot.Game.Content.CatalogueLoader.Load(Longshot.Game.Content.ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var root = catalogue.GetPrefabForInteractable(GameConstant.InteractableTypes.Bottle_placement_D)!.Instantiate(new Vector3(0f, 0f, 9f), Quat.Euler(0f, 180f, 0f));
        var bottle = root.GetComponent<InteractionInterface>()!.Interactables[0];
        var weapon = (ThrowWeapon)Equip<ThrowWeapon>(f, kind);
        var blasts = new List<BombDetails>();
        EventManager.Instance!.StartListening(Events.OnBombExpoded, d => blasts.Add((BombDetails)d!));

        // Aim from the hand at the bottle's middle, as the ring would show it.
        var pivot = f.Player.m_CameraTarget!;
        var mark = bottle.GetComponent<Longshot.Engine.Physics.Collider>()!.Bounds;
        var to = ((mark.Min + mark.Max) * 0.5f) - weapon.m_DisplayBomb!.transform.Position;
        pivot.Rotation = Quat.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        Throw(f, weapon);

        // A bottle counts as broken when it has left the scene or when its collider is off.
        // Existence is tested first, so the collider is looked up only on a bottle that is still
        // there.
        Assert.True(f.RunUntil(() => !Behaviour.Exists(bottle) || bottle.GetComponent<Longshot.Engine.Physics.Collider>() is { Enabled: false }, 300), "the bottle breaks");
        f.Host.Host.RunFrames(5);
        Assert.Equal(explodes, blasts.Count == 1);
        if (!explodes)
        {
            var dart = GameObject.FindObjectsOfType<DartElement>().Single(d => d.IsReleased);
            Assert.False(dart.HasHitSomething, "a dart passes through a bottle");
        }
    }

    private static GameCharacter Villain(Vector3 at)
    {
        var go = Templates.Instantiate(SituationTemplates.VillainNameOf(GameConstant.VillianTypes.BasicVillian));
        go.transform.SetPositionAndRotation(at, Quat.Euler(0f, 180f, 0f));
        return go.GetComponent<GameCharacter>()!;
    }

    /// <summary>
    /// Waits two frames after the change before reading the current weapon. The cast throws when
    /// the player holds something other than a T, so a wrong weapon fails here and not later in the
    /// test.
    /// </summary>
    private static T Equip<T>(CombatFixture f, IWeapon.IType kind)
        where T : ThrowWeapon
    {
        f.Player.ChangeWeaponTo(kind, false);
        f.Host.Host.RunFrames(2);
        return (T)f.Player.CurrentWeapon!;
    }

    // Held past a tap's length, then let go; the throw's release frame comes a moment later.
    private static void Throw(CombatFixture f, ThrowWeapon weapon)
    {
        weapon.HandleFingerDown();
        f.Host.Host.RunSeconds(0.3f);
        weapon.HandleFingerUp();
        // Waiting 0.05 seconds beyond the rig's release time means that the throw has left the
        // hand on return, so callers can look for released darts almost at once.
        f.Host.Host.RunSeconds(ThrowingWeaponsRig.ReleaseSeconds + 0.05f);
    }
}
