/*
 * Turns the JSON of a world's look into typed objects in two independent reads, plus a check that
 * joins them. Load yields a palette whose entries are keyed by label, LoadSettings yields the
 * table that ties each label to a shared material and a field, and Validate confirms that the
 * first uses only labels the second defines. Load does not run that check itself, so a caller
 * needs both results before calling Validate. The class holds no mutable state, but the settings
 * take materials from the current engine's GameMaterials and the textures come from
 * TextureLibrary.Current. Bad content stops at the first error with a ContentException that
 * carries the file and a JSON path such as "$.colors.Ground".
 */
using System.Text.Json;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game;
using Longshot.Game.Content;

namespace Quarn.Tech;

/// <summary>
/// Reads palettes ("palettes/NAME.json") and the palette settings ("palettes/settings.json") from the content
/// folder. A palette file: <c>{"colors": {"Label": "#RRGGBB"}, "textures": {"Label": "Wood"},
/// "floats": {"Label": 0}, "particles": {"WallHit": "TemplateName"}, "fog": "#..", "ambient": "#..",
/// "sky": "#.."}</c>; the settings: <c>{"colors": [{"Label": "..", "Material": "..", "Field": "_Color"}],
/// "textures": [...], "floats": [...]}</c> with materials named by their <see cref="GameMaterials"/> label.
/// </summary>
public static class PaletteLibrary
{
    /// <summary>Loads the palette <paramref name="name"/>.</summary>
    /// <exception cref="ContentException">The file is missing or a field is wrong.</exception>
    public static Palette Load(string contentDir, string name)
    {
        var path = Path.Combine(contentDir, "palettes", name + ".json");
        // The document is disposed when Load returns, so each section is turned into plain values
        // here and no JsonElement goes into the palette.
        using var doc = Open(path);
        var root = doc.RootElement;
        var file = ContentPaths.Display(path);
        ContentReader.Keys(root, file, "$", PaletteKeys);
        // A scratch palette: it collects the lists and supplies the default fog, ambient and sky
        // colours used as fallbacks below.
        var palette = new Palette { Name = name };
        foreach (var p in Object(root, "colors", file))
        {
            // The label is taken as written; whether a colour setting exists for it is only known
            // in Validate.
            palette.colorConfigs.Add(new Palette.ColorConfig(p.Name, ParseColor(p.Value, file, "$.colors." + p.Name)));
        }

        foreach (var p in Object(root, "textures", file))
        {
            // "None" still adds an entry, with a null texture, whereas leaving the label out adds
            // no entry at all.
            palette.textureConfigs.Add(new Palette.TextureConfig(p.Name, ParseTexture(p.Value, file, "$.textures." + p.Name)));
        }

        foreach (var p in Object(root, "floats", file))
        {
            palette.floatConfigs.Add(new Palette.FloatConfig(p.Name, ContentReader.Number(p.Value, ContentRange.ShaderValue, file, "$.floats." + p.Name)));
        }

        foreach (var p in Object(root, "particles", file))
        {
            // Unlike the labels above, the key must name a Particles value, so it is resolved here
            // and not in Validate.
            var id = ContentReader.Kind<Particles>(p.Name, file, "$.particles." + p.Name);

            // Any template name is accepted here: the effects register their templates later, and a name
            // nobody registered simply yields no variant.
            palette.particlePrefabConfigs.Add(new Palette.PrefabConfig(id, ContentReader.Text(p.Value, file, "$.particles." + p.Name, "a template name")));
        }

        // The colours are init-only, so a second palette is made to set them. It takes over the
        // same list instances; a file without "fog" ends up with the Palette default (0.75, 0.82,
        // 0.9).
        return new Palette
        {
            Name = name,
            colorConfigs = palette.colorConfigs,
            textureConfigs = palette.textureConfigs,
            floatConfigs = palette.floatConfigs,
            particlePrefabConfigs = palette.particlePrefabConfigs,
            fogColor = OptionalColor(root, "fog", file, palette.fogColor),
            ambientLightColor = OptionalColor(root, "ambient", file, palette.ambientLightColor),
            skyColor = OptionalColor(root, "sky", file, palette.skyColor),
        };
    }

    /// <summary>
    /// Checks that every label <paramref name="palette"/> uses has a material setting of its kind (a colour
    /// label among the colour settings, and so on).
    /// </summary>
    /// <exception cref="ContentException">A label has no setting; names the palette's file and the entry.</exception>
    public static void Validate(Palette palette, PaletteSettings settings)
    {
        // A palette knows only its name, so the error path is rebuilt from it, relative to the
        // content folder. Particles, fog, ambient and sky are not checked because they use no
        // setting label.
        var file = Path.Combine("palettes", palette.Name + ".json");
        Check(palette.colorConfigs.Select(c => c.Label), settings.colorConfig, "colors", file);
        Check(palette.textureConfigs.Select(c => c.Label), settings.textureConfig, "textures", file);
        Check(palette.floatConfigs.Select(c => c.Label), settings.floatConfig, "floats", file);
    }

    private static void Check(IEnumerable<string> labels, List<PaletteSettings.MaterialConfig> known, string section, string file)
    {
        foreach (var label in labels)
        {
            // The match is exact, case included, and stays within one kind: a label defined only
            // under "floats" does not satisfy a palette that uses it under "colors".
            if (!known.Exists(k => k.Label == label))
            {
                throw new ContentException(file, $"$.{section}.{label}", $"no {section} setting has the label {ContentReader.Show(label)} in palettes/settings.json{ContentReader.Suggest(label, known.Select(k => k.Label))}; expected one of " + ContentReader.OneOf(known.Select(k => k.Label).ToList()));
            }
        }
    }

    /// <summary>Loads the palette settings.</summary>
    /// <exception cref="ContentException">The file is missing or a field is wrong.</exception>
    public static PaletteSettings LoadSettings(string contentDir)
    {
        var path = Path.Combine(contentDir, "palettes", "settings.json");
        using var doc = Open(path);
        var file = ContentPaths.Display(path);
        ContentReader.Keys(doc.RootElement, file, "$", SettingsKeys);
        var settings = new PaletteSettings();
        Fill(settings.colorConfig, doc.RootElement, "colors", file);
        Fill(settings.textureConfig, doc.RootElement, "textures", file);
        Fill(settings.floatConfig, doc.RootElement, "floats", file);
        return settings;
    }

    private static void Fill(List<PaletteSettings.MaterialConfig> into, JsonElement root, string section, string file)
    {
        if (!root.TryGetProperty(section, out var list))
        {
            // A missing section leaves its list empty, so Validate then rejects any palette that
            // uses a label of that kind.
            return;
        }

        ContentReader.Expect(list, JsonValueKind.Array, "an array of {\"Label\", \"Material\", \"Field\"}", file, "$." + section);
        var i = 0;
        foreach (var e in list.EnumerateArray())
        {
            // The index is raised after use, so the first entry reports as "$.colors[0]" and the
            // second as "$.colors[1]".
            var at = $"$.{section}[{i++}]";
            ContentReader.Keys(e, file, at, "Label", "Material", "Field");
            var material = Text(e, "Material", file, at);
            if (!GameMaterials.KnownLabels.Contains(material))
            {
                // A misspelt name would otherwise make a fresh material that nothing draws with.
                throw new ContentException(file, at + ".Material", $"unknown material {ContentReader.Show(material)}{ContentReader.Suggest(material, GameMaterials.KnownLabels)}; expected one of " + string.Join(", ", GameMaterials.KnownLabels));
            }

            // Get returns the instance the templates draw with, creating it if needed, so the
            // settings belong to the engine that is current during this call.
            into.Add(new PaletteSettings.MaterialConfig(Text(e, "Label", file, at), GameMaterials.Get(material), Text(e, "Field", file, at)));
        }
    }

    /// <summary>
    /// Keep in step with the sections Load reads: a new section needs its name here as well as its
    /// own reading code.
    /// </summary>
    private static readonly string[] PaletteKeys = ["colors", "textures", "floats", "particles", "fog", "ambient", "sky"];

    private static readonly string[] SettingsKeys = ["colors", "textures", "floats"];

    private static JsonDocument Open(string path) => ContentReader.ReadDocument(path);

    private static IEnumerable<JsonProperty> Object(JsonElement root, string name, string file)
    {
        if (!root.TryGetProperty(name, out var obj))
        {
            return [];
        }

        ContentReader.Expect(obj, JsonValueKind.Object, "an object of label: value", file, "$." + name);
        // The list is filled at once, but its properties still read from the document, so callers
        // must finish with them before disposing it.
        return obj.EnumerateObject().ToList();
    }

    private static string Text(JsonElement e, string name, string file, string at)
    {
        if (!e.TryGetProperty(name, out var v))
        {
            throw new ContentException(file, at + "." + name, $"missing field \"{name}\": expected a non-empty text");
        }

        return ContentReader.Text(v, file, at + "." + name);
    }

    private static Color ParseColor(JsonElement v, string file, string at)
    {
        ContentReader.Expect(v, JsonValueKind.String, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", file, at);
        try
        {
            return Color.FromHex(v.GetString() ?? "");
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            // Parse failures are rethrown as ContentException because that is the type
            // GameController catches around content loading and palette set-up; a bare
            // FormatException would pass through it.
            throw new ContentException(file, at, "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found " + ContentReader.Show(v.GetString()));
        }
    }

    /// <summary>
    /// The fallback covers only an absent field; one that is present but malformed is an error.
    /// </summary>
    private static Color OptionalColor(JsonElement root, string name, string file, Color fallback) =>
        root.TryGetProperty(name, out var v) ? ParseColor(v, file, "$." + name) : fallback;

    /// <summary>
    /// Used only for the error text and its suggestion; the switch in ParseTexture decides what is
    /// accepted, so a new texture must be added to both.
    /// </summary>
    private static readonly string[] TextureNames = ["None", "White", "Wood", "Stone", "Glass", "Bullseye"];

    private static Texture? ParseTexture(JsonElement v, string file, string at)
    {
        var name = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        var lib = TextureLibrary.Current;
        // Names match by exact case, so "wood" reaches the error arm.
        return name switch
        {
            null or "" or "None" => null,
            "Wood" => lib.Wood,
            "Stone" => lib.Stone,
            "Glass" => lib.Glass,
            "White" => lib.White,
            "Bullseye" => lib.Bullseye,
            _ => throw new ContentException(file, at, $"unknown texture {(name is null ? ContentReader.ShowRaw(v.GetRawText()) : ContentReader.Show(name))}{ContentReader.Suggest(name, TextureNames)}; expected one of {string.Join(", ", TextureNames)}"),
        };
    }
}
