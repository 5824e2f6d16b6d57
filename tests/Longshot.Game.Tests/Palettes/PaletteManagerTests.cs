/*
 * Checks which palette PaletteManager picks and what it stores about the choice. An override beats
 * everything, the world system uses the game manager's current palette, and otherwise the manager
 * cycles through palettesToLoop, keeping its index and the level of the last change in
 * PlayerPrefs. The tests set up the game manager first, then create the palette manager, give it
 * its sources and call either PickAndUpdatePalette or Init.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Quarn.Tech;

namespace Longshot.Game.Tests.Palettes;

public sealed class PaletteManagerTests
{
    /// <summary>
    /// Shared by the tests because they compare by reference: Assert.Same shows which entry was
    /// picked, not merely one with an equal name.
    /// </summary>
    private static readonly Palette[] Loop = [new() { Name = "P0" }, new() { Name = "P1" }, new() { Name = "P2" }];

    private static PaletteManager Manager(GameTestHost t)
    {
        // The component is created as part of a scene load and then read back through its static
        // Instance, which the load must have set.
        t.Load(_ => new GameObject("Palettes").AddComponent<PaletteManager>());
        return PaletteManager.Instance!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pick_OverrideSet_UsedWhateverTheModeAndNoKeyStored(bool useWorldSystem)
    {
        using var t = new GameTestHost();
        var gm = t.UseGameManager(level: 12);
        gm.PaletteForCurrentWorld = new Palette { Name = "World" };
        var pm = Manager(t);
        var custom = new Palette { Name = "Override" };
        pm.overridePalette = custom;
        // With a world palette and a loop both available, either mode has something else to
        // choose, so the override has to win over a real alternative.
        pm.palettesToLoop = Loop;

        pm.PickAndUpdatePalette(useWorldSystem);

        Assert.Same(custom, pm.paletteObject);
        Assert.False(PlayerPrefs.HasKey(Constants.KEY_PALETTE_INDEX));
        Assert.False(PlayerPrefs.HasKey(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER));
    }

    [Fact]
    public void Pick_WorldSystem_UsesTheCurrentWorldsPalette()
    {
        using var t = new GameTestHost();
        var world = new Palette { Name = "World3" };
        t.UseGameManager(level: 7).PaletteForCurrentWorld = world;
        var pm = Manager(t);
        pm.palettesToLoop = Loop;

        pm.PickAndUpdatePalette(true);

        Assert.Same(world, pm.paletteObject);
        // The world's palette is not part of the cycle, so using it must leave the cycling state
        // unwritten.
        Assert.False(PlayerPrefs.HasKey(Constants.KEY_PALETTE_INDEX));
    }

    // storedIndex/storedLast of -1: key absent (defaults 0 and 1).
    [Theory]
    [InlineData(1, -1, -1, 0, 1)]
    [InlineData(5, -1, -1, 0, 1)]
    [InlineData(6, -1, -1, 1, 6)]
    [InlineData(10, 1, 6, 1, 6)]
    [InlineData(11, 1, 6, 2, 11)]
    [InlineData(16, 2, 11, 0, 16)] // past the last palette: back to the first
    [InlineData(3, 7, 1, 0, 1)] // a stored index beyond the list
    public void Pick_Cycling_ChangesEveryFiveLevelsAndStoresIndexAndChangeLevel(int level, int storedIndex, int storedLast, int index, int last)
    {
        using var t = new GameTestHost();
        t.UseGameManager(level);
        // A negative index leaves both keys absent, which stands for a player who has never had a
        // palette stored.
        if (storedIndex >= 0)
        {
            PlayerPrefs.SetInt(Constants.KEY_PALETTE_INDEX, storedIndex);
            PlayerPrefs.SetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, storedLast);
        }

        var pm = Manager(t);
        pm.palettesToLoop = Loop;

        // The palette moves on once five levels have passed since the stored change level. At
        // level 6 with last change 1 the gap is 5, so the index becomes 1 and the change level 6;
        // at level 10 with last change 6 the gap is 4 and nothing moves. At level 3 the stored
        // index 7 is out of range and falls back to 0, while the change level stays 1.
        pm.PickAndUpdatePalette(false);

        Assert.Same(Loop[index], pm.paletteObject);
        Assert.Equal(index, pm.currentPaletteIndex);
        // The default of -1 can't match an expected index, so this also proves that the key was
        // written.
        Assert.Equal(index, PlayerPrefs.GetInt(Constants.KEY_PALETTE_INDEX, -1));
        Assert.Equal(last, PlayerPrefs.GetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, 1));
    }

    [Fact]
    public void Pick_CyclingWithNothingToLoop_NoPaletteAndAnError()
    {
        using var t = new GameTestHost();
        t.UseGameManager();
        var pm = Manager(t);

        // A default GameConstant takes the cycling path, and palettesToLoop was never filled, so
        // the manager must report an error and go without a palette instead of throwing.
        pm.Init(new GameConstant(), new PaletteSettings());

        Assert.Null(pm.paletteObject);
        Assert.Contains(t.Errors, e => e.Contains("no palettes to loop", StringComparison.Ordinal));
    }

    [Fact]
    public void Init_WorldPalette_AppliedAndItsParticleVariantsResolvedByName()
    {
        using var t = new GameTestHost();
        var variant = new DelegateTemplate("SandPuff", _ => { });
        Engine.Core.Templates.Register(variant);
        var settings = new PaletteSettings { colorConfig = [new("GroundColor", GameMaterials.Get(GameMaterials.Ground), "_Color")] };
        var sand = Color.FromHex("#E2B877");
        // WallHit is listed twice and must resolve to the second entry's template. ObjectHit names
        // a template that was never registered, and Confetti is not listed at all; both must give
        // null.
        t.UseGameManager().PaletteForCurrentWorld = new Palette
        {
            Name = "Desert",
            colorConfigs = [new("GroundColor", sand)],
            particlePrefabConfigs = [new(Particles.WallHit, "Unused"), new(Particles.WallHit, "SandPuff"), new(Particles.ObjectHit, "NotRegistered")],
        };
        var pm = Manager(t);

        pm.Init(new GameConstant { UseWorldSystem = true }, settings);

        Assert.Equal(sand, GameMaterials.Get(GameMaterials.Ground).Color);
        Assert.Same(variant, pm.ParticlePrefabFromPalette(Particles.WallHit));
        Assert.Null(pm.ParticlePrefabFromPalette(Particles.Confetti));
        Assert.Null(pm.ParticlePrefabFromPalette(Particles.ObjectHit));
        // The repeated lookup is deliberate: the missing template may be warned about only once,
        // however often it is asked for.
        Assert.Null(pm.ParticlePrefabFromPalette(Particles.ObjectHit));
        Assert.Single(t.Warnings, w => w.Contains("NotRegistered", StringComparison.Ordinal));
    }
}
