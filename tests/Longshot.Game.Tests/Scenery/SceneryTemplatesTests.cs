/*
 * Checks the scenery templates from three sides: the geometry each one builds, the item and
 * palette names that worlds.json gives per world, and the recolouring of scenery that already
 * stands in a scene. Every test opens a GameTestHost and calls RegisterAll before it looks a
 * template up by name in Engine.Core.Templates. The last two tests read real files from the
 * content folder beside the test binaries, so a bad edit there fails here too.
 */
using System.Text.Json;
using Longshot.Engine.Rendering;
using Quarn.Tech;

namespace Longshot.Game.Tests.Scenery;

public sealed class SceneryTemplatesTests
{
    [Fact]
    public void EveryTemplate_BuiltHeadless_OneLowPolyRendererStandingOnTheOriginWithSharedMesh()
    {
        using var t = new GameTestHost();
        t.Load(_ => { });
        SceneryTemplates.RegisterAll();
        foreach (var template in SceneryTemplates.All)
        {
            var a = Engine.Core.Templates.Instantiate(template.Name);
            // The second instance exists only to prove that both share one mesh object; a mesh
            // built per instance would fail the Same check.
            var b = Engine.Core.Templates.Instantiate(template.Name);
            var r = a.GetComponent<MeshRenderer>();

            Assert.NotNull(r);
            Assert.NotNull(r!.Mesh);
            Assert.Same(r.Mesh, b.GetComponent<MeshRenderer>()!.Mesh);
            // Each submesh is drawn with its own material slot, so the two counts have to agree.
            Assert.Equal(r.Mesh!.SubMeshes.Count, r.Materials.Length);
            Assert.InRange(r.Mesh.TriangleCount, 20, 600);
            var minY = r.Mesh.SubMeshes.Min(s => s.Positions.Min(p => p.Y));
            var maxY = r.Mesh.SubMeshes.Max(s => s.Positions.Max(p => p.Y));
            // Touches the ground (nothing floats); half-buried mounds may reach below it.
            Assert.True(minY <= 0.05f && minY > -1.5f, $"{template.Name} bottom at {minY}");
            Assert.True(maxY > (template.SizeClass == SceneryTemplates.Size.Tall ? 4f : 0.5f), $"{template.Name} top at {maxY}");
        }
    }

    [Fact]
    public void WorldsFile_EveryWorld_ListsItsOwnRegisteredItemsAtLeastTwoPerSizeAndALoadablePalette()
    {
        using var t = new GameTestHost();
        SceneryTemplates.RegisterAll();
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var settings = PaletteLibrary.LoadSettings(content);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "worlds.json")));
        var worlds = doc.RootElement.GetProperty("Worlds").EnumerateArray().ToList();

        // The comparison is ordered: the file has to name each enum member once, in the order
        // GetNames returns, which is by value.
        Assert.Equal(Enum.GetNames<GameConstant.WorldTypes>(), worlds.Select(w => w.GetProperty("World").GetString()));
        foreach (var w in worlds)
        {
            var world = Enum.Parse<GameConstant.WorldTypes>(w.GetProperty("World").GetString()!);
            // The result of Validate is not looked at, so a bad palette fails the test only
            // through an exception.
            PaletteLibrary.Validate(PaletteLibrary.Load(content, w.GetProperty("Palette").GetString()!), settings);
            foreach (var (key, size) in new[] { ("TallItem", SceneryTemplates.Size.Tall), ("MediumItem", SceneryTemplates.Size.Medium) })
            {
                var names = w.GetProperty("Zoning").GetProperty(key).EnumerateArray().Select(e => e.GetString()!).ToList();
                Assert.True(names.Count >= 2, $"{world} {key}");
                Assert.All(names, n =>
                {
                    // A name that is not registered fails here as well, since IsType rejects null.
                    var template = Assert.IsType<SceneryTemplate>(Engine.Core.Templates.Find(n));
                    Assert.Equal((world, size), (template.World, template.SizeClass));
                });
            }
        }
    }

    [Fact]
    public void WorldPalette_Applied_RecoloursSceneryAlreadyBuilt()
    {
        using var t = new GameTestHost();
        t.Load(_ => { });
        SceneryTemplates.RegisterAll();
        // Built before the palette is applied; a pine built afterwards would not show that
        // existing objects change colour.
        var pine = Engine.Core.Templates.Instantiate("Meadow_Pine").GetComponent<MeshRenderer>()!;
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var palette = PaletteLibrary.Load(content, "World1");

        PaletteUtil.ApplyPallete(new GameConstant(), PaletteLibrary.LoadSettings(content), palette);

        var foliage = palette.colorConfigs.Single(c => c.Label == "FoliageColor").Color;
        Assert.Contains(pine.Materials, m => m.Color == foliage);
        Assert.Contains(GameMaterials.Get(GameMaterials.SceneryFoliage), pine.Materials);
    }
}
