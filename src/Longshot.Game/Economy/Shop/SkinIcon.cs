/*
 * Composes a skin's picture from plain rounded rectangles placed about the parent's centre. Draw
 * lays out the string, arrow, limbs and grip that every bow has, then adds ornaments chosen by the
 * bow's shape, and Part scales and styles each piece. Draw only adds children, so drawing again
 * under the same parent stacks a second picture on the first.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>
/// A skin's picture for the shop grid and the unlock popup, drawn from its looks: the bow side-on (its two limbs
/// as bars in the limb colour, the grip and trim, the string) with the arrow nocked across it.
/// </summary>
public static class SkinIcon
{
    /// <summary>Draws the icon of <paramref name="item"/> under <paramref name="parent"/>, about <paramref name="size"/> units tall.</summary>
    public static void Draw(Transform parent, InventoryItem item, float size)
    {
        // Coordinates below are on a 200-unit design: size 90 gives a scale of 0.45 and size 360
        // gives 1.8.
        var s = size / 200f;
        var bow = item.Bow;
        var arrow = item.Arrow;
        var thick = bow.Shape switch
        {
            BowShape.Horn => 30f,
            BowShape.Blade => 34f,
            BowShape.Crystal => 16f,
            _ => 22f,
        };

        // Overlapping pieces depend on creation order: the string and arrow come first and the
        // grip last, over the limbs.
        Part(parent, "String", bow.String, new Vector2(-34f, 0f), new Vector2(6f, 176f), s, 0f);
        Part(parent, "ArrowShaft", arrow.Shaft, new Vector2(4f, 0f), new Vector2(150f, 10f), s, 0.5f);
        Part(parent, "ArrowVanes", arrow.Fletching, new Vector2(-58f, 0f), new Vector2(30f, 24f), s, 0.2f);
        Part(parent, "ArrowHead", arrow.HeadColor, new Vector2(84f, 0f), arrow.Head == ArrowHeadShape.Broad ? new Vector2(34f, 30f) : new Vector2(30f, 20f), s, arrow.Head == ArrowHeadShape.Gem ? 0.5f : 0.15f);
        // Each limb is 96 tall and centred 50 from the middle, so it spans 2 to 98; the 40-tall
        // grip hides the gap of 4 between them.
        Part(parent, "LimbUpper", bow.Limb, new Vector2(-14f, 50f), new Vector2(thick, 96f), s, 0.5f);
        Part(parent, "LimbLower", bow.Limb, new Vector2(-14f, -50f), new Vector2(thick, 96f), s, 0.5f);
        Part(parent, "Grip", bow.Grip, new Vector2(-10f, 0f), new Vector2(thick + 10f, 40f), s, 0.3f);
        // A shape without a case here keeps just the common parts.
        switch (bow.Shape)
        {
            case BowShape.Recurve:
                Part(parent, "CurlUpper", bow.Limb, new Vector2(0f, 98f), new Vector2(30f, 16f), s, 0.5f);
                Part(parent, "CurlLower", bow.Limb, new Vector2(0f, -98f), new Vector2(30f, 16f), s, 0.5f);
                break;
            case BowShape.Blade:
            case BowShape.Horn:
                // Tips reach 117 from the centre, so these bows stand 234 design units tall,
                // somewhat over the requested size.
                Part(parent, "TipUpper", bow.Accent, new Vector2(-14f, 104f), new Vector2(14f, 26f), s, 0.5f);
                Part(parent, "TipLower", bow.Accent, new Vector2(-14f, -104f), new Vector2(14f, 26f), s, 0.5f);
                break;
            case BowShape.Wing:
                for (var k = 0; k < 3; k++)
                {
                    // Feathers lengthen towards the bow's ends: k = 0 is 34 wide at height 30, k =
                    // 2 is 50 wide at height 78, mirrored below.
                    Part(parent, "FeatherUp" + k, bow.Accent, new Vector2(-40f - (k * 10f), 30f + (k * 24f)), new Vector2(34f + (k * 8f), 12f), s, 0.5f);
                    Part(parent, "FeatherDown" + k, bow.Accent, new Vector2(-40f - (k * 10f), -30f - (k * 24f)), new Vector2(34f + (k * 8f), 12f), s, 0.5f);
                }

                break;
            case BowShape.Crystal:
                Part(parent, "GemUpper", bow.Accent, new Vector2(-14f, 100f), new Vector2(24f, 30f), s, 0.5f);
                Part(parent, "GemLower", bow.Accent, new Vector2(-14f, -100f), new Vector2(24f, 30f), s, 0.5f);
                Part(parent, "GemGrip", bow.Accent, new Vector2(-10f, 0f), new Vector2(24f, 24f), s, 0.5f);
                break;
        }
    }

    private static void Part(Transform parent, string name, Color colour, Vector2 at, Vector2 size, float s, float roundness)
    {
        // Alpha is forced to 1, so a translucent skin colour still gives a solid piece.
        var img = UiFactory.Image(parent, name, colour.WithAlpha(1f), new Vector2(0.5f, 0.5f), at * s, size * s);
        img.Roundness = roundness;
        // The floor of 1.5 applies below size 100: at 90 the scaled border would be 1.35, while at
        // 360 it is 5.4.
        img.BorderWidth = MathF.Max(1.5f, 3f * s);
        img.BorderColor = Color.FromHex("#1B2838");
        img.RaycastTarget = false;
    }
}
