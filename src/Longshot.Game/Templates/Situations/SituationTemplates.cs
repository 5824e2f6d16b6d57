/*
 * Fills the template registry that later builds situations and villains by name. RegisterAll makes
 * the shared placeholder materials, registers two target situations, calls the specialised
 * registrars, adds a dummy figure for the villain kinds, then calls further registrars whose
 * templates take over earlier names. Order therefore matters, because a later registration under
 * the same name wins. Registering only stores callbacks; objects are created when a template is
 * built on a root, where Situation passes its pieces through Build and hands the resulting
 * interactables to the root's InteractionInterface.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>
/// The situation and villain templates. Ragdoll villains and the combat situations come from
/// <see cref="VillainTemplates"/> and <see cref="CombatSituations"/>; the kinds not built yet keep placeholders:
/// a post with a sign in the kind's colour and simple figures and props that carry the situation's interactables.
/// </summary>
public static class SituationTemplates
{
    /// <summary>The template name of a situation kind.</summary>
    public static string NameOf(GameConstant.InteractableTypes kind) => "Situation." + kind;

    /// <summary>The template name of a ragdoll villain kind.</summary>
    public static string VillainNameOf(GameConstant.VillianTypes kind) => "Villain." + kind;

    /// <summary>The template name of a plain villain kind.</summary>
    public static string PlainVillainNameOf(GameConstant.VillianTypes kind) => "PlainVillain." + kind;

    private enum Piece
    {
        Villain,
        Civilian,
        Apple,
        Bottle,
        Target,
    }

    /// <summary>Registers the situation and villain templates on the current engine.</summary>
    public static void RegisterAll()
    {
        var villain = new Material("Placeholder.Villain", Color.FromHex("#B23A3A"));
        var civilian = new Material("Placeholder.Civilian", Color.FromHex("#3A6FB2"));
        var skin = new Material("Placeholder.Skin", Color.FromHex("#E8B98F"));
        var apple = new Material("Placeholder.Apple", Color.FromHex("#D8262A"));
        var glass = new Material("Placeholder.Bottle", Color.FromHex("#3FA34D"));
        // The texture is read from TextureLibrary.Current at this moment, so the library has to be
        // in place before RegisterAll runs.
        var target = new Material("Placeholder.Target", Color.FromHex("#F2F2F2"), TextureLibrary.Current.Bullseye);
        var post = new Material("Placeholder.Post", Color.FromHex("#7A5A3A"));
        // The callbacks below capture this one bundle, so every build draws on the same materials
        // instead of making its own.
        var parts = new Parts(villain, civilian, skin, apple, glass, target, post);

        // Positions are local to the template's root. The height of 1.5 matches the length of the
        // stand that Build hangs below a target's centre, which puts the stand's foot at the
        // root's ground level.
        Situation(parts, GameConstant.InteractableTypes.BullsEye_Target_A, "#F39C12", (Piece.Target, new Vector3(0, 1.5f, 0)));
        Situation(parts, GameConstant.InteractableTypes.BullsEye_Target_B, "#D35400", (Piece.Target, new Vector3(-1.2f, 1.5f, 0)), (Piece.Target, new Vector3(1.2f, 2.2f, 0)));

        VillainTemplates.RegisterAll();
        CombatSituations.RegisterAll();
        PropSituations.RegisterAll();
        HostageSituations.RegisterAll();
        CoupleSituations.RegisterAll();

        // Each pass has its own kind variable, so a callback that runs much later still builds the
        // kind it was registered for.
        foreach (var kind in Enum.GetValues<GameConstant.VillianTypes>())
        {
            // Registered for every kind, ragdoll or not, because plain villains have their own
            // name prefix and cannot clash with the ragdoll templates.
            Templates.Register(new DelegateTemplate(PlainVillainNameOf(kind), root => Figure(root, PlaceholderType(kind), PlaceholderBody(kind, parts), skin)));
            // Ragdoll kinds get no dummy under the "Villain." name. Registering one here would
            // replace the ragdoll template, since this loop runs after
            // VillainTemplates.RegisterAll.
            if (VillainTemplates.RagdollKinds.Contains(kind))
            {
                continue;
            }

            Templates.Register(new DelegateTemplate(VillainNameOf(kind), root => Figure(root, PlaceholderType(kind), PlaceholderBody(kind, parts), skin)));
        }

        // These replace placeholders registered above; the villains first, as the situations build them.
        PlainVillainTemplates.RegisterAll();
        SpecialVillainTemplates.RegisterAll();
        BombSituations.RegisterAll();
        ThrownSituations.RegisterAll();
        BallSituations.RegisterAll();
        HazardSituations.RegisterAll();
        // Its bottles come from ThrownSituations.StandingBottle, but that call sits inside the
        // template's callback, so it does not depend on the registrar order here.
        RouteSituations.RegisterAll();
        WalkerSituations.RegisterAll();
        HostageDangerSituations.RegisterAll();
        CivilianSituations.RegisterAll();
    }

    /// <summary>
    /// Hostage is the one villain kind that counts as a civilian. PlaceholderBody tests the same
    /// condition, so change both together or a figure's colour will contradict its type.
    /// </summary>
    private static IInteractable.Type PlaceholderType(GameConstant.VillianTypes kind) =>
        kind == GameConstant.VillianTypes.Hostage ? IInteractable.Type.CIVILIAN : IInteractable.Type.VILLIAN;

    private static Material PlaceholderBody(GameConstant.VillianTypes kind, Parts parts) =>
        kind == GameConstant.VillianTypes.Hostage ? parts.Civilian : parts.Villain;

    /// <summary>
    /// Registers one placeholder situation under the kind's name. Each entry in pieces becomes a
    /// child object at its own local point and one interactable, added in the order given.
    /// </summary>
    private static void Situation(Parts parts, GameConstant.InteractableTypes kind, string signColor, params (Piece Piece, Vector3 At)[] pieces)
    {
        // Made once at registration, outside the callback, so repeated builds of this kind share
        // the sign material.
        var sign = new Material("Sign." + kind, Color.FromHex(signColor));
        Templates.Register(new DelegateTemplate(NameOf(kind), root =>
        {
            var face = root.AddComponent<InteractionInterface>();
            // The marker stands to the side so the figures stay in view.
            PieceParts.Cylinder(root.transform, "Post", new Vector3(-2.5f, 1.25f, 0f), 0.1f, 2.5f, parts.Post);
            // The post reaches from 0 to 2.5 and the sign spans 2.2 to 3.0, so the two overlap by
            // 0.3 and leave no gap.
            PieceParts.Box(root.transform, "Sign", new Vector3(-2.5f, 2.6f, 0f), new Vector3(1.4f, 0.8f, 0.1f), sign);
            for (var i = 0; i < pieces.Length; i++)
            {
                var (piece, at) = pieces[i];
                // The index keeps names distinct within a situation: two targets become "Target0"
                // and "Target1".
                var holder = new GameObject(piece + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                holder.transform.SetParent(root.transform, false);
                holder.transform.LocalPosition = at;
                face.AddInteractable(Build(holder, piece, parts));
            }
        }));
    }

    /// <summary>
    /// Adds the piece's shapes under the holder and the interactable to the holder itself, so
    /// moving the holder moves both. The caller must still add the result to the
    /// InteractionInterface.
    /// </summary>
    private static PlaceholderInteractable Build(GameObject holder, Piece piece, Parts parts)
    {
        switch (piece)
        {
            case Piece.Villain:
                return Figure(holder, IInteractable.Type.VILLIAN, parts.Villain, parts.Skin);
            case Piece.Civilian:
                return Figure(holder, IInteractable.Type.CIVILIAN, parts.Civilian, parts.Skin);
            case Piece.Apple:
                PieceParts.Sphere(holder.transform, "Apple", Vector3.Zero, 0.15f, parts.Apple);
                return Interactable(holder, IInteractable.Type.BALL);
            case Piece.Bottle:
                PieceParts.Cylinder(holder.transform, "Bottle", Vector3.Zero, 0.08f, 0.35f, parts.Glass);
                return Interactable(holder, IInteractable.Type.BOTTLE);
            // Targets land here. The stand is 1.5 long and centred 0.75 below the face, so it runs
            // from the face's centre down to 1.5 beneath it. A target reports the BOTTLE type, so
            // code that goes by type cannot tell it from a bottle.
            default:
                PieceParts.Cylinder(holder.transform, "Stand", new Vector3(0f, -0.75f, 0.05f), 0.06f, 1.5f, parts.Post);
                PieceParts.Disc(holder.transform, "Face", Vector3.Zero, 0.6f, parts.Target);
                return Interactable(holder, IInteractable.Type.BOTTLE);
        }
    }

    // A dummy standing on its object's origin, about 1.9 units tall.
    private static PlaceholderInteractable Figure(GameObject root, IInteractable.Type type, Material body, Material skin)
    {
        // The shapes stack from the ground up: legs 0 to 0.9, torso 0.85 to 1.55, head 1.55 to
        // 1.95. Resizing one means moving those above it.
        PieceParts.Cylinder(root.transform, "Legs", new Vector3(0f, 0.45f, 0f), 0.18f, 0.9f, body);
        PieceParts.Box(root.transform, "Torso", new Vector3(0f, 1.2f, 0f), new Vector3(0.55f, 0.7f, 0.3f), body);
        PieceParts.Sphere(root.transform, "Head", new Vector3(0f, 1.75f, 0f), 0.2f, skin);
        return Interactable(root, type);
    }

    private static PlaceholderInteractable Interactable(GameObject go, IInteractable.Type type)
    {
        // Kind is assigned after the component is added, so code that runs during the add cannot
        // rely on it.
        var interactable = go.AddComponent<PlaceholderInteractable>();
        interactable.Kind = type;
        return interactable;
    }

    private sealed record Parts(Material Villain, Material Civilian, Material Skin, Material Apple, Material Glass, Material Target, Material Post);
}
