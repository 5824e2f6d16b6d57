/*
 * Builds four couple scenes out of people, props and outcome components, each by its own builder
 * method that RegisterAll ties to an interactable kind. A builder gets the scene's root and its
 * InteractionInterface: people are created through the interface, while bubbles and heart
 * fountains hang under the root. People come first, because later steps read their positions,
 * hands and animators. What the arrow is meant to hit is passed to AddInteractable, and the
 * consequences are left to components whose fields are filled in here. The builders keep no state
 * of their own between calls.
 */
using System.Numerics;
using Longshot.Engine.Core;
using K = GameConstant.InteractableTypes;

/// <summary>
/// The couple scenes where judgement counts: a heartbroken girl raising poison to her lips (shoot the bottle), a
/// villain bringing a couple a present with a lit fuse (shoot him), a love triangle (shoot the other girl before
/// she reaches the boy), and a couple about to hit each other with bottles (shoot both bottles).
/// </summary>
internal static class CoupleDramaSituations
{
    /// <summary>The other girl's running speed, units per second.</summary>
    public const float BadGirlSpeed = 0.9f;

    /// <summary>Registers the scenes.</summary>
    public static void RegisterAll()
    {
        // Pairs a kind with the method that fills its scene; another scene needs its own kind here
        // and a builder taking the same root and interface.
        CoupleSituations.Register(K.N_Girl_With_Poison, GirlWithPoison);
        CoupleSituations.Register(K.N_Couple_Gift, CoupleGift);
        CoupleSituations.Register(K.N_Couple_BadGirl, CoupleBadGirl);
        CoupleSituations.Register(K.N_Couple_Fighting_WithBottle, CoupleFighting);
    }

    /// <summary>
    /// The bottle is the target, not the girl: SkullPosion sits on the bottle and reaches her
    /// through m_Hostage.
    /// </summary>
    private static void GirlWithPoison(GameObject root, InteractionInterface face)
    {
        var girl = CoupleSituations.Lover(face, CouplePeople.Girl, new Vector3(-0.3f, 0f, 0f), 0f, null);
        CoupleSituations.Feel(girl, sad: true);
        // Her local position is reused as a position under the root, so the two parents must share
        // one space; here the bubble lands at x = -0.9.
        CoupleProps.Bubble(root.transform, "Grief", girl.transform.LocalPosition + new Vector3(-0.6f, 0f, 0f), BubbleIcon.BrokenHeart);
        var bottle = CoupleProps.Bottle(CoupleProps.InRightHand(girl, 0.16f), "PoisonBottle", CoupleArt.Current.Poison, CoupleArt.Current.Skull, asClub: false);
        var poison = bottle.AddComponent<SkullPosion>();
        poison.m_Hostage = girl;
        // Looked up while the scene is being built, so the broken bottle's template has to be
        // registered by then.
        poison.m_BrokenObject = Templates.Find(PropSituations.BrokenBottle);
        face.AddInteractable(poison);
    }

    /// <summary>
    /// The couple stands at x = 1.9 and 0.9, so the heart bubble and the fountain share their
    /// midpoint, 1.4. The villain's handler is the link between his fate and the lovers' reaction.
    /// </summary>
    private static void CoupleGift(GameObject root, InteractionInterface face)
    {
        var girl = CoupleSituations.Lover(face, CouplePeople.Girl, new Vector3(1.9f, 0f, 0f), -70f, null);
        var boy = CoupleSituations.Lover(face, CouplePeople.Boy, new Vector3(0.9f, 0f, 0f), 70f, CharacterTriggers.Kiss);
        girl.m_animator?.SetTrigger(CharacterTriggers.Kiss);
        CoupleSituations.Feel(girl);
        CoupleSituations.Feel(boy);
        var bubbles = CoupleProps.Group(root.transform, "Bubbles",
            CoupleProps.Bubble(root.transform, "Love", new Vector3(1.4f, 0f, 0f), BubbleIcon.Heart));

        // The villain comes with a present whose fuse is lit.
        var villain = CouplePeople.Spawn(face.transform, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.BasicVillian), new Vector3(-1.4f, 0f, 0.1f), 55f);
        // Without an animator the trigger is skipped and the rest of the scene is still built.
        villain.m_animator?.SetTrigger(CoupleTriggers.Offer);
        // Spawn receives only a parent transform, not the interface, so the villain is registered
        // here.
        face.AddInteractable(villain);
        var held = CoupleProps.InRightHand(villain, 0.1f);
        // Moves the holder itself, so the present, fuse and spark attached to it shift together
        // and stay aligned.
        held.LocalPosition += new Vector3(0.16f, 0f, -0.06f);
        CoupleProps.Present(held, Vector3.Zero, 0.32f);
        var fuse = PieceParts.Cylinder(held, "Fuse", new Vector3(0f, 0.24f, 0f), 0.015f, 0.14f, CoupleArt.Current.Iron);
        PieceParts.Sphere(fuse.transform.parent!, "Spark", new Vector3(0f, 0.33f, 0f), 0.045f, CoupleArt.Current.GiftRibbon);

        var cheer = CoupleSituations.Handler<LoversCheer>(root);
        cheer.m_Lovers.AddRange([girl, boy]);
        cheer.m_Hearts.Add(CoupleProps.Fountain(root.transform, new Vector3(1.4f, 0f, 0f)));
        cheer.m_Bubbles = bubbles;
        // Set last, once the handler has its lovers, hearts and bubbles.
        villain.m_GameCharacterHandler = cheer;
    }

    /// <summary>
    /// The bad girl starts at x = 2.6 and the boy stands at -0.3; at BadGirlSpeed those 2.9 units
    /// take about 3.2 seconds, which is roughly the player's time to shoot. Moving either of them
    /// or changing the speed alters the difficulty.
    /// </summary>
    private static void CoupleBadGirl(GameObject root, InteractionInterface face)
    {
        // The couple on the archer's right, the other girl coming from the left.
        var boy = CoupleSituations.Lover(face, CouplePeople.Boy, new Vector3(-0.3f, 0f, 0f), -80f, null);
        var girl = CoupleSituations.Lover(face, CouplePeople.Girl, new Vector3(-1.3f, 0f, 0f), 80f, null);
        CoupleSituations.Feel(boy);
        CoupleSituations.Feel(girl);
        var love = CoupleProps.Bubble(root.transform, "Love", new Vector3(-0.8f, 0f, 0f), BubbleIcon.Heart);
        var heartbroken = CoupleProps.Bubble(root.transform, "Heartbreak", girl.transform.LocalPosition + new Vector3(-0.3f, 0f, 0f), BubbleIcon.BrokenHeart);
        // Starts hidden while the love bubble shows; GoodGirl_N_Couple is given both, so it can
        // swap them.
        heartbroken.SetActive(false);

        var badGirl = CouplePeople.Spawn(face.transform, CouplePeople.BadGirl, new Vector3(2.6f, 0f, 0.2f), -90f);
        face.AddInteractable(badGirl);

        var goodBoy = boy.gameObject.AddComponent<GoodBoy_N_Couple_Badgirl>();
        goodBoy.m_BadGirl = badGirl.transform;
        var heartbreak = new GameObject("GoodGirl");
        heartbreak.transform.SetParent(girl.transform, false);
        var goodGirl = heartbreak.AddComponent<GoodGirl_N_Couple>();
        goodGirl.animator = girl.m_animator;
        goodGirl.m_GoodGirl = girl;
        goodGirl.m_LoveBubble = love;
        goodGirl.m_HeartbreakBubble = heartbroken;

        // Sits on the bad girl and refers to the boy's and girl's components, so those are created
        // before it.
        var handler = badGirl.gameObject.AddComponent<BadGirl_MoveTOGuy>();
        handler.boy = boy;
        handler.badGirl = badGirl;
        handler.girl = girl;
        handler.m_Speed = BadGirlSpeed;
        handler.m_GoodBoy_N_Couple_Badgirl = goodBoy;
        handler.m_GoodGirl_N_Couple = goodGirl;
        handler.particles = [CoupleProps.Fountain(root.transform, boy.transform.LocalPosition).gameObject, CoupleProps.Fountain(root.transform, girl.transform.LocalPosition).gameObject];
        badGirl.m_GameCharacterHandler = handler;
    }

    /// <summary>
    /// The two stand at x = -0.85 and 0.85, which puts the fountain at the origin midway between
    /// them. CoupleMakeUp on the root gathers the boy, the bubbles, the hearts and both bottles.
    /// </summary>
    private static void CoupleFighting(GameObject root, InteractionInterface face)
    {
        var girl = CoupleSituations.Lover(face, CouplePeople.Girl, new Vector3(-0.85f, 0f, 0f), 75f, CoupleTriggers.Argue);
        var boy = CoupleSituations.Lover(face, CouplePeople.Boy, new Vector3(0.85f, 0f, 0f), -75f, CoupleTriggers.Argue);
        CoupleSituations.Feel(girl, cross: true);
        CoupleSituations.Feel(boy, cross: true);
        CoupleSituations.RunTo(boy, girl);
        var makeUp = root.AddComponent<CoupleMakeUp>();
        makeUp.m_Boy = boy;
        makeUp.m_Bubbles = CoupleProps.Group(root.transform, "Bubbles",
            CoupleProps.Bubble(root.transform, "GirlShouts", girl.transform.LocalPosition + new Vector3(0.3f, 0.45f, 0f), BubbleIcon.Angry),
            CoupleProps.Bubble(root.transform, "BoyShouts", boy.transform.LocalPosition + new Vector3(-0.6f, 0.45f, 0f), BubbleIcon.Angry));
        makeUp.m_Hearts.Add(CoupleProps.Fountain(root.transform, Vector3.Zero));
        // Gives each fighter a separate bottle, registered as its own interactable, so one hit
        // does not account for both.
        foreach (var holder in (ReadOnlySpan<GameCharacter>)[girl, boy])
        {
            var go = CoupleProps.Bottle(CoupleProps.InRightHand(holder, 0.18f), "Bottle", CoupleArt.Current.Green, null, asClub: true);
            var bottle = go.AddComponent<Bottle_Static>();
            bottle.m_IsBreakable = true;
            bottle.m_BrokenObject = Templates.Find(PropSituations.BrokenBottle);
            face.AddInteractable(bottle);
            // Keeps each bottle with its holder, so the component can tell whose hand it was in;
            // the girl's pair comes first.
            makeUp.m_Bottles.Add((bottle, holder));
        }
    }
}
