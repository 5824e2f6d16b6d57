using System.Numerics;
using Longshot.Engine.Core;
using Quarn.Tech;

/// <summary>
/// The game catalogue: global switches, the templates behind every situation kind and villain kind, and per
/// world its palette and scenery candidates. <see cref="InitGameDB"/> turns the lists into lookup tables.
/// </summary>
public sealed class GameConstant
{
    /// <summary>Scenery size classes of a scenery slot.</summary>
    public enum ZoningItemTypes
    {
        TallItem = 0,
        MediumItem = 1,
    }

    /// <summary>The five worlds levels cycle through.</summary>
    public enum WorldTypes
    {
        World1 = 0,
        World2 = 1,
        World3 = 2,
        World4 = 3,
        World5 = 4,
    }

    /// <summary>Villain kinds, for ragdoll and plain villains alike.</summary>
    public enum VillianTypes
    {
        BasicVillian = 0,
        FunnyVillian = 1,
        SeriousVillian = 2,
        Hostage = 3,
        Armoured = 4,
        SuicideBomber = 5,
        DarkWizardEnemy = 6,
    }

    /// <summary>The situation kinds, in their stored order.</summary>
#pragma warning disable CA1707 // The kinds keep the names level data uses.
    public enum InteractableTypes
    {
        Villian_1,
        Villian_2,
        Civilian_BallHead,
        Civilian_Apple,
        Hostage,
        Trickster_With_Frisbee,
        Trickster_With_Ball_Jumping,
        Villian_Gun_Hostage,
        FunnyVillian_1,
        Villian_Anvil_Hostage,
        SeriousVillian_1,
        Civilian_Watermelon,
        Civilian_Ball,
        SeriousVillian_BallThrow,
        Trickster_With_Bottle,
        Waiter_With_Bottles,
        HostageWithBearTrap,
        Villian_Kill_Hostage,
        SquatAppleCivilian,
        FunnyVillain_2,
        Villian_Gun_Hostage_Camera,
        Villian_Kill_Hostage_Capoeira,
        Villian_2in1,
        ReuniteLovers,
        WhoIsInnocent,
        Cocky,
        Killer,
        Trickster_With_Three_Bottle,
        Trickster_With_Three_Bottle_Varient,
        WaypointMovement_Bottle,
        Bottle_placement,
        ReuniteLovers2,
        ReuniteLovers3,
        ReuniteLovers4,
        Bottle_placement_B,
        Bottle_placement_C,
        Bottle_placement_D,
        Bottle_placement_E,
        WaterMelon_Placement_A,
        WaterMelon_Placement_B,
        WaterMelon_Placement_C,
        WaterMelon_Placement_D,
        N_Villians,
        BullsEye_Target_A,
        BullsEye_Target_B,
        BullsEye_Target_C,
        BullsEye_Target_D,
        BullsEye_Target_E,
        BullsEye_Target_F,
        BullsEye_Target_G,
        BullsEye_Target_H,
        ReuniteLovers5,
        CrouchedWalk_2,
        ChooseBottle,
        CrateBlockHeart,
        MovingHeart,
        OverheadSquat,
        BullsEye_Target_I,
        N_Villians_Non_Puppet,
        N_Villians_Waypoint,
        N_Girl_With_Poison,
        N_Couple_Gift,
        N_Couple_BadGirl,
        N_BadGuy_WithTNT,
        N_Couple_Fighting_WithBottle,
    }
#pragma warning restore CA1707

    /// <summary>A world's palette and its scenery candidates by size class.</summary>
    public sealed record WorldToZoningTypeConfig(WorldTypes WorldType, Palette? WorldPalette, List<ZoningTypeToItemConfig> ZoningTypeToItemConfigs);

    /// <summary>The scenery templates of one size class.</summary>
    public sealed record ZoningTypeToItemConfig(ZoningItemTypes ZoningItemType, List<Template> ItemPrefabs);

    /// <summary>A situation kind and its template.</summary>
    public sealed record InteractableDict(InteractableTypes InteractableType, Template Prefab);

    /// <summary>A situation kind and where it sits on its platform (local position and rotation).</summary>
    public sealed record InteractableDetails(InteractableTypes InteractableType, Vector3 Position, Quaternion Rotation);

    /// <summary>A villain kind and its template.</summary>
    public sealed record VillianDict(VillianTypes VllianTypes, Template Prefab);

    /// <summary>Enables the switchable diagnostic log <c>D.Log</c>.</summary>
    public bool CanLog = true;

    /// <summary>Enables the cheat menu and the stored level override.</summary>
    public bool IncludeCheatMenu;

    /// <summary>Palette mode switch; the game manager turns it off at every game-scene load.</summary>
    public bool UseStandardPalette = true;

    /// <summary>World system switch; the game manager turns it on at every game-scene load.</summary>
    public bool UseWorldSystem;

    /// <summary>-1: the world follows the level number; otherwise every level is in this world.</summary>
    public int OverrideWorldIndex = -1;

    public List<WorldToZoningTypeConfig> WorldToZoningItemConfigs = new();
    public List<InteractableDict> InteractableDB = new();
    public List<VillianDict> VillianDB = new();
    public List<VillianDict> NonPuppetVillianDB = new();

    // The tables live on the catalogue object rather than the class: every host (and every parallel test)
    // builds its own catalogue, so nothing is shared between engines.
    private Dictionary<InteractableTypes, Template> m_InteractableDB = new();
    private Dictionary<VillianTypes, Template> m_VillianDB = new();
    private Dictionary<VillianTypes, Template> m_NonPuppetVillianDB = new();
    private Dictionary<WorldTypes, Dictionary<ZoningItemTypes, List<Template>>> m_WorldToZoneItemDB = new();
    private Dictionary<WorldTypes, Palette?> m_WorldToPaletteDB = new();
    private Dictionary<string, PaletteSettings.MaterialConfig> m_LabelToPaletteSettingsConfig = new(StringComparer.Ordinal);

    /// <summary>Rebuilds every lookup table from the lists (replacing, never merging).</summary>
    /// <exception cref="ArgumentException">A kind or world appears twice in its list (a catalogue error).</exception>
    public void InitGameDB(PaletteSettings? paletteSettings)
    {
        m_InteractableDB = new Dictionary<InteractableTypes, Template>();
        foreach (var entry in InteractableDB)
        {
            m_InteractableDB.Add(entry.InteractableType, entry.Prefab);
        }

        m_VillianDB = new Dictionary<VillianTypes, Template>();
        foreach (var entry in VillianDB)
        {
            m_VillianDB.Add(entry.VllianTypes, entry.Prefab);
        }

        m_NonPuppetVillianDB = new Dictionary<VillianTypes, Template>();
        foreach (var entry in NonPuppetVillianDB)
        {
            m_NonPuppetVillianDB.Add(entry.VllianTypes, entry.Prefab);
        }

        m_WorldToZoneItemDB = new Dictionary<WorldTypes, Dictionary<ZoningItemTypes, List<Template>>>();
        m_WorldToPaletteDB = new Dictionary<WorldTypes, Palette?>();
        foreach (var world in WorldToZoningItemConfigs)
        {
            var table = new Dictionary<ZoningItemTypes, List<Template>>();
            foreach (var zoning in world.ZoningTypeToItemConfigs)
            {
                table.Add(zoning.ZoningItemType, zoning.ItemPrefabs);
            }

            m_WorldToZoneItemDB.Add(world.WorldType, table);
            m_WorldToPaletteDB.Add(world.WorldType, world.WorldPalette);
        }

        m_LabelToPaletteSettingsConfig = new Dictionary<string, PaletteSettings.MaterialConfig>(StringComparer.Ordinal);
        if (paletteSettings is null)
        {
            return;
        }

        foreach (var list in new[] { paletteSettings.colorConfig, paletteSettings.textureConfig, paletteSettings.floatConfig })
        {
            foreach (var config in list)
            {
                m_LabelToPaletteSettingsConfig[config.Label] = config;
            }
        }
    }

    /// <summary>The situation template of <paramref name="type"/>, or null when the catalogue lists none.</summary>
    public Template? GetPrefabForInteractable(InteractableTypes type) => m_InteractableDB.GetValueOrDefault(type);

    /// <summary>The ragdoll villain template of <paramref name="type"/>, or null.</summary>
    public Template? GetPrefabForVillian(VillianTypes type) => m_VillianDB.GetValueOrDefault(type);

    /// <summary>The plain villain template of <paramref name="type"/>, or null.</summary>
    public Template? GetPrefabForNonPuppetVillian(VillianTypes type) => m_NonPuppetVillianDB.GetValueOrDefault(type);

    /// <summary>The scenery candidates of a world and size class; empty when the catalogue lists none.</summary>
    public IReadOnlyList<Template> GetProbableZoningItemsFor(WorldTypes worldType, ZoningItemTypes zoningType) =>
        m_WorldToZoneItemDB.TryGetValue(worldType, out var table) && table.TryGetValue(zoningType, out var list) ? list : [];

    /// <summary>The world's palette, or null.</summary>
    public Palette? GetPaletteForWorld(WorldTypes worldType) => m_WorldToPaletteDB.GetValueOrDefault(worldType);

    /// <summary>The material setting of a palette label, or null when no setting carries it.</summary>
    public PaletteSettings.MaterialConfig? GetPaletteMaterialConfigForLabel(string label) => m_LabelToPaletteSettingsConfig.GetValueOrDefault(label);
}
