using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;


/// <summary>Builders of the bow, crossbow and arrow trees (registered by <see cref="PlayerTemplates"/>).</summary>
internal static class WeaponModels
{
    /// <summary>
    /// The bow, held at its grip (the root's origin), limbs up and down, shooting along +Z with the string towards
    /// -Z. Children: Grip, LimbUpper, LimbLower (pivots the draw bends), Nock, StringUpper, StringLower, ArrowRest0..2.
    /// </summary>
    public static void BuildBow(GameObject root)
    {
        var art = WeaponArt.Of(EngineContext.Current);
        var cyl = MeshLibrary.Of(EngineContext.Current).Cylinder(0.5f, 1f, 6);
        BuildBow(root, art.DarkWood, art.Grip, art.String, (limb, sign) =>
        {
            // Two staves curving back towards the archer, the tip where the string is tied.
            CharacterDresser.Part(limb, "Stave", cyl, art.Wood, new Vector3(0f, 0.16f * sign, -0.015f), new Vector3(-6f * sign, 0f, 0f), new Vector3(0.035f, 0.33f, 0.05f));
            CharacterDresser.Part(limb, "StaveTip", cyl, art.Wood, new Vector3(0f, 0.41f * sign, -0.07f), new Vector3(-32f * sign, 0f, 0f), new Vector3(0.028f, 0.2f, 0.036f));
        });
    }

    /// <summary>
    /// The bow's tree with the given finishes; <paramref name="dressLimb"/> adds each limb's staves (sign 1 the upper
    /// limb, -1 the lower), under the limb pivot the draw bends. Skins build their bows through this.
    /// </summary>
    internal static void BuildBow(GameObject root, Material tipMaterial, Material gripMaterial, Material stringMaterial, Action<Transform, float> dressLimb)
    {
        var ctx = EngineContext.Current;
        var lib = MeshLibrary.Of(ctx);
        var cyl = lib.Cylinder(0.5f, 1f, 6);
        var t = root.transform;

        CharacterDresser.Part(t, "Grip", cyl, gripMaterial, Vector3.Zero, Vector3.Zero, new Vector3(0.045f, 0.18f, 0.05f));
        foreach (var (name, sign) in new[] { ("LimbUpper", 1f), ("LimbLower", -1f) })
        {
            var limb = Empty(t, name, new Vector3(0f, WeaponAnimations.LimbPivot * sign, 0f));
            dressLimb(limb, sign);
            CharacterDresser.Part(limb, "Nock", lib.Sphere(0.5f, 6, 4), tipMaterial, WeaponAnimations.TipFromPivot with { Y = WeaponAnimations.TipFromPivot.Y * sign }, Vector3.Zero, new Vector3(0.04f));
        }

        var nock = Empty(t, "Nock", WeaponAnimations.NockAt(0f));
        foreach (var (name, sign) in new[] { ("StringUpper", 1f), ("StringLower", -1f) })
        {
            var (mid, deg, len) = WeaponAnimations.Segment(WeaponAnimations.NockAt(0f), WeaponAnimations.TipAt(0f, sign));
            CharacterDresser.Part(t, name, cyl, stringMaterial, mid, new Vector3(deg, 0f, 0f), new Vector3(0.012f, len, 0.012f));
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = WeaponAnimations.Of(ctx).Bow;
        var rig = root.AddComponent<BowRig>();
        rig.Animator = animator;
        rig.Nock = nock;
        for (var i = 0; i < BowRig.RestCount; i++)
        {
            // The nock end of a resting arrow on the string; 1 and 2 fan out a few degrees to either side.
            var side = i == 0 ? 0f : (i == 1 ? -1f : 1f);
            var rest = Empty(t, "ArrowRest" + i, WeaponAnimations.NockAt(0f) + new Vector3(0.025f * side, 0.012f * MathF.Abs(side), WeaponArt.ArrowLength / 2f));
            rest.LocalRotation = Quat.Euler(0f, 4f * side, 0f);
            rig.SetRest(i, rest);
        }
    }

    /// <summary>
    /// The crossbow, held at the stock's grip (origin), shooting along +Z. Child "Body" carries everything and takes
    /// the recoil; under it the stock, the prod across the front, the string halves, "StringNut" and "ArrowRest".
    /// </summary>
    public static void BuildCrossbow(GameObject root)
    {
        var ctx = EngineContext.Current;
        var lib = MeshLibrary.Of(ctx);
        var art = WeaponArt.Of(ctx);
        var cyl = lib.Cylinder(0.5f, 1f, 6);
        var box = lib.Cube(1f);
        var body = Empty(root.transform, "Body", Vector3.Zero);

        CharacterDresser.Part(body, "Stock", box, art.Wood, new Vector3(0f, 0f, 0.02f), Vector3.Zero, new Vector3(0.07f, 0.08f, 0.62f));
        CharacterDresser.Part(body, "Butt", box, art.DarkWood, new Vector3(0f, -0.05f, -0.32f), new Vector3(-12f, 0f, 0f), new Vector3(0.08f, 0.16f, 0.16f));
        CharacterDresser.Part(body, "Handle", box, art.Grip, new Vector3(0f, -0.09f, -0.1f), new Vector3(15f, 0f, 0f), new Vector3(0.05f, 0.14f, 0.06f));
        CharacterDresser.Part(body, "Rail", box, art.Metal, new Vector3(0f, 0.043f, 0.08f), Vector3.Zero, new Vector3(0.02f, 0.008f, 0.5f));
        var span = WeaponAnimations.CrossbowProdHalfSpan;
        CharacterDresser.Part(body, "ProdLeft", cyl, art.Metal, new Vector3(-span / 2f, 0.05f, WeaponAnimations.CrossbowProdZ + 0.02f), new Vector3(0f, 8f, 90f), new Vector3(0.035f, span, 0.035f));
        CharacterDresser.Part(body, "ProdRight", cyl, art.Metal, new Vector3(span / 2f, 0.05f, WeaponAnimations.CrossbowProdZ + 0.02f), new Vector3(0f, -8f, 90f), new Vector3(0.035f, span, 0.035f));
        var nut = Empty(body, "StringNut", new Vector3(0f, 0.05f, WeaponAnimations.CrossbowNutZ));
        foreach (var (name, s) in new[] { ("StringLeft", -1f), ("StringRight", 1f) })
        {
            var tip = new Vector3(span * s, 0.05f, WeaponAnimations.CrossbowProdZ);
            var d = tip - nut.LocalPosition;
            CharacterDresser.Part(body, name, cyl, art.String, (tip + nut.LocalPosition) * 0.5f, new Vector3(90f, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0f), new Vector3(0.012f, d.Length(), 0.012f));
        }

        var rest = Empty(body, "ArrowRest", new Vector3(0f, 0.062f, WeaponAnimations.CrossbowNutZ + (WeaponArt.ArrowLength / 2f)));

        var animator = root.AddComponent<Animator>();
        animator.Controller = WeaponAnimations.Of(ctx).Crossbow;
        var rig = root.AddComponent<CrossbowRig>();
        rig.Animator = animator;
        rig.ArrowRest = rest;
        rig.Nock = nut;
    }

    /// <summary>An arrow: see <see cref="ArrowModel"/> for the children.</summary>
    public static void BuildArrow(GameObject root)
    {
        var art = WeaponArt.Current;
        BuildArrow(root, art.Arrow, art.ArrowMaterials);
    }

    /// <summary>An arrow of <paramref name="mesh"/> (shaft, head, vanes) drawn with <paramref name="materials"/>.</summary>
    internal static void BuildArrow(GameObject root, Mesh mesh, Material[] materials)
    {
        var t = root.transform;
        var display = Empty(t, "Display", Vector3.Zero);
        var r = display.gameObject.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Materials = materials;
        var model = root.AddComponent<ArrowModel>();
        model.Display = display;
        model.Renderer = r;
        model.PartJoint = Empty(t, "PartJoint", new Vector3(0f, 0f, 0.2f));
        model.Follow = Empty(t, "Follow", new Vector3(0f, 0.3f, -1.4f));
        model.MainJoint = Empty(t, "MainJoint", new Vector3(0f, 0f, 0.3f));
        model.Tip = Empty(t, "Tip", new Vector3(0f, 0f, WeaponArt.ArrowLength / 2f));
    }

    public static Transform Empty(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = position;
        return go.transform;
    }
}
