/*
 * Three independent entry points turn a look into scene objects under the caller's root or parent.
 * The bow and arrow paths fetch cached materials from SkinMaterials, then let WeaponModels make
 * the functional tree and add only looks of their own. BuildBow passes DressLimb as a callback, so
 * the staves are attached while the tree is being built, and grip trim follows afterwards.
 * BuildTrail uses no cache and configures a new particle system on each call.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Particles;
using Longshot.Engine.Rendering;

/// <summary>
/// Builds a skin's bow, arrow and arrow trail from its looks. The bow keeps the plain bow's animated tree (limbs,
/// nock, string halves, arrow rests, animator and rig) and dresses each shape around it; materials and the arrow
/// meshes are made once per engine and shared by every copy.
/// </summary>
public static class SkinModels
{
    /// <summary>A bow of <paramref name="look"/> on <paramref name="root"/>: see <see cref="WeaponModels.BuildBow(GameObject)"/> for its tree.</summary>
    public static void BuildBow(GameObject root, BowLook look)
    {
        var ctx = EngineContext.Current;
        var lib = MeshLibrary.Of(ctx);
        var cache = SkinMaterials.Of(ctx);
        var limb = cache.Get(look.Limb, look.LimbMaterial);
        var accent = cache.Get(look.Accent, look.AccentMaterial);
        var grip = cache.Get(look.Grip, SkinMaterial.Painted);
        // The string takes the accent's finish only when that is Glow; a Wood, Stone or Metal
        // accent still gives a Painted string, so it picks up no texture or metal brightening.
        var cord = cache.Get(look.String, look.AccentMaterial == SkinMaterial.Glow ? SkinMaterial.Glow : SkinMaterial.Painted);
        // The callback runs during this call, once per limb with sign 1 then -1, and receives the
        // limb pivot, so whatever it adds bends with the draw. The accent material goes to the
        // small spheres at the limb tips.
        WeaponModels.BuildBow(root, accent, grip, cord, (limbRoot, sign) => DressLimb(lib, look.Shape, limbRoot, sign, limb, accent));
        var t = root.transform;
        var cyl = lib.Cylinder(0.5f, 1f, 6);
        // These parts hang on the root, not on a limb pivot, so they stay still while the limbs
        // bend. The default pair sits at 0.07 above and below centre, inside the grip's half
        // height of 0.09, and is slightly wider than the grip so that it shows.
        switch (look.Shape)
        {
            case BowShape.Crystal:
                CharacterDresser.Part(t, "TrimGem", lib.Sphere(0.5f, 6, 4), accent, new Vector3(0f, 0f, 0.035f), Vector3.Zero, new Vector3(0.06f, 0.09f, 0.06f));
                break;
            case BowShape.Longbow:
                break;
            default:
                CharacterDresser.Part(t, "TrimGrip", cyl, accent, new Vector3(0f, 0.07f, 0f), Vector3.Zero, new Vector3(0.056f, 0.025f, 0.062f));
                CharacterDresser.Part(t, "TrimGripLow", cyl, accent, new Vector3(0f, -0.07f, 0f), Vector3.Zero, new Vector3(0.056f, 0.025f, 0.062f));
                break;
        }
    }

    /// <summary>An arrow of <paramref name="look"/> on <paramref name="root"/>: see <see cref="ArrowModel"/> for its tree.</summary>
    public static void BuildArrow(GameObject root, ArrowLook look)
    {
        var cache = SkinMaterials.Of(EngineContext.Current);
        // The order must match the arrow mesh's sub-meshes: shaft, head, vanes. Swapping entries
        // would paint the wrong part.
        Material[] materials =
        [
            cache.Get(look.Shaft, look.ShaftMaterial),
            cache.Get(look.HeadColor, look.HeadMaterial),
            cache.Get(look.Fletching, SkinMaterial.Painted),
        ];
        WeaponModels.BuildArrow(root, cache.ArrowMesh(look.Head), materials);
    }

    /// <summary>A trail of <paramref name="look"/> under <paramref name="parent"/>: a stream left in the world behind a flying arrow, off until played.</summary>
    public static ParticleSystem BuildTrail(Transform parent, ArrowLook look)
    {
        var go = new GameObject("TrailParticle") { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = true;
        // World space with zero start speed leaves each particle where it was emitted, so the
        // streak comes purely from the parent's movement.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.StartLifetime = new MinMaxFloat(0.22f, 0.32f);
        ps.StartSpeed = new MinMaxFloat(0f);
        ps.StartSize = new MinMaxFloat(look.TrailSize * 0.8f, look.TrailSize * 1.2f);
        ps.StartColor = look.Trail;
        ps.ColorOverLifetimeStart = Color.White;
        ps.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        ps.SizeOverLifetimeStart = 1f;
        ps.SizeOverLifetimeEnd = 0.25f;
        // At 90 per second and at most 0.32 s of life, about 29 particles are alive at once, below
        // the cap of 40. Raising the rate or lifetime needs the cap checked too.
        ps.RateOverTime = 90f;
        ps.MaxParticles = 40;
        ps.ConeAngle = 0f;
        ps.Material = EffectAssets.Current.Puff;
        return ps;
    }

    /// <summary>
    /// Coordinates are relative to the limb pivot. The lower limb (s = -1) mirrors the upper in Y:
    /// Y offsets and X angles are multiplied by s, while Z offsets stay as they are. A shape
    /// without a case gets no staves.
    /// </summary>
    private static void DressLimb(MeshLibrary lib, BowShape shape, Transform t, float s, Material limb, Material accent)
    {
        var cyl = lib.Cylinder(0.5f, 1f, 6);
        var box = lib.Cube(1f);
        // The same point as the limb's nock sphere and the string's end, so decorations built from
        // it stay joined to the string.
        var tip = WeaponAnimations.TipFromPivot with { Y = WeaponAnimations.TipFromPivot.Y * s };
        switch (shape)
        {
            case BowShape.Longbow:
                Staves(t, cyl, cyl, limb, s, 1f);
                break;
            case BowShape.Recurve:
                Staves(t, cyl, cyl, limb, s, 1f);
                CharacterDresser.Part(t, "TrimCurl", cyl, limb, tip + new Vector3(0f, 0.035f * s, 0.045f), new Vector3(48f * s, 0f, 0f), new Vector3(0.024f, 0.12f, 0.03f));
                CharacterDresser.Part(t, "TrimBand", cyl, accent, new Vector3(0f, 0.05f * s, -0.005f), new Vector3(-6f * s, 0f, 0f), new Vector3(0.05f, 0.03f, 0.062f));
                break;
            case BowShape.Blade:
                CharacterDresser.Part(t, "Stave", box, limb, new Vector3(0f, 0.16f * s, -0.005f), new Vector3(-6f * s, 0f, 0f), new Vector3(0.022f, 0.34f, 0.1f));
                CharacterDresser.Part(t, "StaveTip", box, limb, new Vector3(0f, 0.41f * s, -0.07f), new Vector3(-32f * s, 0f, 0f), new Vector3(0.02f, 0.2f, 0.07f));
                // A cone has a distinct point, so negating its angle would not mirror it as it
                // does a box or cylinder. The lower limb uses 180 minus the upper angle: 180 -
                // (-20) = 200.
                CharacterDresser.Part(t, "TrimSpike", lib.Cone(0.5f, 1f, 6), accent, tip + new Vector3(0f, 0.07f * s, 0.01f), new Vector3(s > 0f ? -20f : 200f, 0f, 0f), new Vector3(0.045f, 0.14f, 0.045f));
                CharacterDresser.Part(t, "TrimEdge", box, accent, new Vector3(0f, 0.16f * s, 0.05f), new Vector3(-6f * s, 0f, 0f), new Vector3(0.026f, 0.3f, 0.016f));
                break;
            case BowShape.Wing:
                Staves(t, cyl, cyl, limb, s, 1f);
                // From k = 0 to 2 the height goes from 0.14 to 0.36, the angle from -55 to -31
                // degrees and the length from 0.13 to 0.21.
                for (var k = 0; k < 3; k++)
                {
                    // Feathers fan back from the limb, the outer ones longer.
                    CharacterDresser.Part(t, "TrimFeather" + k, box, accent, new Vector3(0f, (0.14f + (0.11f * k)) * s, -0.09f - (0.015f * k)),
                        new Vector3((-55f + (12f * k)) * s, 0f, 0f), new Vector3(0.008f, 0.13f + (0.04f * k), 0.06f));
                }

                break;
            case BowShape.Crystal:
                Staves(t, cyl, cyl, limb, s, 0.7f);
                CharacterDresser.Part(t, "TrimGem", lib.Sphere(0.5f, 6, 4), accent, tip + new Vector3(0f, 0.04f * s, 0f), Vector3.Zero, new Vector3(0.05f, 0.11f, 0.05f));
                break;
            case BowShape.Horn:
                CharacterDresser.Part(t, "Stave", cyl, limb, new Vector3(0f, 0.16f * s, -0.015f), new Vector3(-6f * s, 0f, 0f), new Vector3(0.055f, 0.33f, 0.065f));
                // Mirrored like the blade's spike: 180 - (-32) = 212 keeps the lower horn pointing
                // away from the grip.
                CharacterDresser.Part(t, "StaveTip", lib.Cone(0.5f, 1f, 6), limb, new Vector3(0f, 0.39f * s, -0.06f), new Vector3(s > 0f ? -32f : 212f, 0f, 0f), new Vector3(0.05f, 0.24f, 0.05f));
                for (var k = 0; k < 2; k++)
                {
                    CharacterDresser.Part(t, "TrimRing" + k, cyl, accent, new Vector3(0f, (0.06f + (0.14f * k)) * s, -0.01f - (0.008f * k)), new Vector3(-6f * s, 0f, 0f), new Vector3(0.066f, 0.02f, 0.074f));
                }

                break;
        }
    }

    /// <summary>
    /// Thickness scales only the X and Z cross-section. Length stays fixed because the upper piece,
    /// 0.2 long and tilted 32 degrees, ends near Y 0.495, Z -0.123, almost on the string's tie
    /// point at 0.5, -0.12.
    /// </summary>
    private static void Staves(Transform t, Mesh stave, Mesh tipMesh, Material m, float s, float thickness)
    {
        CharacterDresser.Part(t, "Stave", stave, m, new Vector3(0f, 0.16f * s, -0.015f), new Vector3(-6f * s, 0f, 0f), new Vector3(0.035f * thickness, 0.33f, 0.05f * thickness));
        CharacterDresser.Part(t, "StaveTip", tipMesh, m, new Vector3(0f, 0.41f * s, -0.07f), new Vector3(-32f * s, 0f, 0f), new Vector3(0.028f * thickness, 0.2f, 0.036f * thickness));
    }
}
