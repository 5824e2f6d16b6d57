using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>
/// How a bottle to shoot looks: solid, brightly coloured glass with a pale label band round the belly and a pale
/// cap, so it reads at a halt's distance against the sky, the ground, dark wood and the world's fog alike. The
/// see-through glass texture left small bottles a faint grey blur at ten units, and dark glass vanished against
/// the wooden racks and crates behind it.
/// </summary>
internal static class BottleLook
{
    /// <summary>Bright green glass.</summary>
    public static Material Green(string name) => new(name, Color.FromHex("#27C24A"));

    /// <summary>Bright amber glass.</summary>
    public static Material Amber(string name) => new(name, Color.FromHex("#F08A1C"));

    /// <summary>The pale label band and cap.</summary>
    public static Material Label(string name) => new(name, Color.FromHex("#FFF4D6"));

    /// <summary>
    /// The model of a bottle <paramref name="height"/> tall and <paramref name="radius"/> round at the belly,
    /// centred on <paramref name="parent"/>'s origin: body, neck, the label band and the cap.
    /// </summary>
    public static void Build(Transform parent, float height, float radius, Material glass, Material label)
    {
        var body = 0.68f * height;
        var neck = height - body;
        var bottom = -0.5f * height;
        PieceParts.Cylinder(parent, "Body", new Vector3(0f, bottom + (0.5f * body), 0f), radius, body, glass);
        PieceParts.Cylinder(parent, "Label", new Vector3(0f, bottom + (0.45f * body), 0f), 1.04f * radius, 0.36f * body, label);
        PieceParts.Cylinder(parent, "Neck", new Vector3(0f, bottom + body + (0.5f * neck), 0f), 0.4f * radius, neck, glass);
        PieceParts.Cylinder(parent, "Cap", new Vector3(0f, (0.5f * height) - (0.06f * neck), 0f), 0.46f * radius, 0.14f * neck, label);
    }
}
