/*
 * Declares the objects System.Text.Json fills from the content files, and the generated context
 * that supplies their type information. The loaders and ContentPreload hand that information to
 * ContentReader, and the loaders then check the text and numbers and build the game's own types
 * from them. A required property makes reading fail when its key is absent; the others keep their
 * initial value or null. Property names are the JSON keys themselves, and unknown keys are errors,
 * so renaming a property breaks existing files.
 */
using System.Text.Json.Serialization;

namespace Longshot.Game.Content;

// The shapes of the designers' JSON files, as written. Kinds stay text here so that a wrong one gets a
// message listing the allowed values; vectors are [x, y, z] arrays checked after reading.
#pragma warning disable CA1819 // Plain file shapes.

/// <summary>content/catalogue.json.</summary>
internal sealed class CatalogueFile
{
    public bool CanLog { get; set; } = true;
    public bool IncludeCheatMenu { get; set; }
    public bool UseStandardPalette { get; set; } = true;
    public bool UseWorldSystem { get; set; }
    /// <summary>
    /// Left out, this stays -1, which Load accepts as "follow the level".
    /// </summary>
    public int OverrideWorldIndex { get; set; } = -1;
    public required string ZoningLevels { get; set; }
    public required string NewEnemiesLevels { get; set; }
    public string? ControlLevels { get; set; }
    /// <summary>
    /// The default needs a list of at least two levels: with a single level and this key left out,
    /// CheckLoopBack refuses 2.
    /// </summary>
    public int LoopLevelsFromZoning { get; set; } = 2;
    /// <summary>
    /// In these three tables the key is a kind and the value a template name; Load refuses an empty
    /// table.
    /// </summary>
    public required Dictionary<string, string> Interactables { get; set; }
    public required Dictionary<string, string> Villains { get; set; }
    public required Dictionary<string, string> PlainVillains { get; set; }
}

/// <summary>content/worlds.json.</summary>
internal sealed class WorldsFile
{
    /// <summary>
    /// LoadWorlds wants each world exactly once, in any order.
    /// </summary>
    public required List<WorldEntry> Worlds { get; set; }
}

internal sealed class WorldEntry
{
    public required string World { get; set; }
    public required string Palette { get; set; }
    /// <summary>
    /// Maps a scenery size to its template names. The object must be present but may be empty.
    /// </summary>
    public required Dictionary<string, List<string>> Zoning { get; set; }
}

/// <summary>content/levels/lists/NAME.json.</summary>
internal sealed class LevelListFile
{
    /// <summary>
    /// Level file names without ".json". The number of entries, repeats included, is the upper
    /// limit for LoopLevelsFromZoning.
    /// </summary>
    public required List<string> Levels { get; set; }
}

/// <summary>content/levels/NAME.json.</summary>
internal sealed class LevelFile
{
    public bool IsBonusLevel { get; set; }
    public required List<LevelEntry> LevelObjects { get; set; }
}

internal sealed class LevelEntry
{
    public required string Template { get; set; }
    public required float[] Position { get; set; }
    public float[]? Rotation { get; set; }
    public float[]? Scale { get; set; }
    public InteractableEntry? InteractableDetails { get; set; }
    public TransformEntry? Villian1Transform { get; set; }
    public TransformEntry? Villian2Transform { get; set; }
    public bool ArePartners { get; set; }
    /// <summary>
    /// ContentRange.AnimationIndex describes -1 as any animation, so an omitted key must not fall
    /// back to 0, which is a real index.
    /// </summary>
    public int OverrideAnimationIndex { get; set; } = -1;
    public int[]? OverrideAnimationIndexes { get; set; }
    public bool OverrideRunTowardsPlayer { get; set; }
    public bool[]? OverrideRunTowardsPlayers { get; set; }
    public List<NVillianEntry>? NVillianConfigs { get; set; }
    /// <summary>
    /// Kinds in these groups need a template in PlainVillains; those of the two lists around it
    /// need one in Villains.
    /// </summary>
    public List<NonPuppetGroupEntry>? NonPuppetNVillianConfigs { get; set; }
    public List<WaypointVillianEntry>? NVillianWithWaypointConfig { get; set; }
}

/// <summary>
/// The whole object is optional in a level entry, but once written it must name its type.
/// </summary>
internal sealed class InteractableEntry
{
    public required string InteractableType { get; set; }
    public float[]? Position { get; set; }
    public float[]? Rotation { get; set; }
}

internal sealed class TransformEntry
{
    public required float[] Position { get; set; }
    public float[]? Rotation { get; set; }
}

internal sealed class NVillianEntry
{
    public required string VillianType { get; set; }
    public required float[] Position { get; set; }
    public float[]? Rotation { get; set; }
    public int OverrideAnimationIndex { get; set; } = -1;
    public bool OverrideRunTowardsPlayer { get; set; }
}

/// <summary>
/// Has no animation or run override, so writing one inside a plain group is an unknown field and
/// fails the read.
/// </summary>
internal sealed class PlainVillianEntry
{
    public required string VillianType { get; set; }
    public required float[] Position { get; set; }
    public float[]? Rotation { get; set; }
}

internal sealed class NonPuppetGroupEntry
{
    public required List<PlainVillianEntry> NVillianConfigs { get; set; }
    public List<WaypointEntry>? WayPoints { get; set; }
}

internal sealed class WaypointVillianEntry
{
    public required string VillianType { get; set; }
    public required float[] Position { get; set; }
    public float[]? Rotation { get; set; }
    public int OverrideAnimationIndex { get; set; } = -1;
    /// <summary>
    /// Null when the key is left out and an empty list when written as [], so code reading it has
    /// to handle both.
    /// </summary>
    public List<WaypointEntry>? WayPoints { get; set; }
    public float MoveSpeed { get; set; } = 0.5f;
    public bool Loop { get; set; } = true;
    public bool MoveTowardsPlayer { get; set; }
}

internal sealed class WaypointEntry
{
    public required float[] Position { get; set; }
    /// <summary>
    /// Left out, the wait is 0, the lowest value ContentRange.Seconds admits.
    /// </summary>
    public float WaitTime { get; set; }
}

/// <summary>The source-generated reader of the content files: unknown fields are errors, comments and trailing commas are allowed.</summary>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(CatalogueFile))]
[JsonSerializable(typeof(WorldsFile))]
[JsonSerializable(typeof(LevelListFile))]
[JsonSerializable(typeof(LevelFile))]
[JsonSerializable(typeof(SkinsFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
#pragma warning restore CA1819
