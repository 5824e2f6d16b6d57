using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using K = GameConstant.InteractableTypes;

/// <summary>
/// The couple scenes with a heart between the lovers: a big heart stuck behind a crate (shoot the crate and the
/// heart floats up and bursts), and hearts sent from the girl to the boy that a crate in the way breaks (shoot the
/// crate and the next heart gets through).
/// </summary>
internal static class HeartSituations
{
    /// <summary>How far up the freed heart floats, units.</summary>
    public const float FreedHeartRise = 1.4f;

    /// <summary>Speed of a heart sent from the girl to the boy, units per second.</summary>
    public const float HeartSpeed = 1.6f;

    /// <summary>Registers the heart scenes.</summary>
    public static void RegisterAll()
    {
        CoupleSituations.Register(K.CrateBlockHeart, CrateBlockHeart);
        CoupleSituations.Register(K.MovingHeart, MovingHeart);
    }

    private static void CrateBlockHeart(GameObject root, InteractionInterface face)
    {
        var girl = CoupleSituations.Lover(face, CouplePeople.Girl, new Vector3(-1.7f, 0f, 0f), 35f, CoupleTriggers.Sad);
        var boy = CoupleSituations.Lover(face, CouplePeople.Boy, new Vector3(1.7f, 0f, 0f), -35f, CoupleTriggers.Sad);
        CoupleSituations.Feel(girl, sad: true);
        CoupleSituations.Feel(boy, sad: true);

        // The heart sits on a post, the crate stuck in front of it.
        PieceParts.Cylinder(root.transform, "Post", new Vector3(0f, 0.45f, -0.2f), 0.07f, 0.9f, CoupleArt.Current.Frame);
        var heart = CoupleProps.BigHeart(root.transform, "Heart", new Vector3(0f, 1.35f, -0.25f), 1.1f);
        var crate = CoupleProps.Crate(root.transform, new Vector3(0f, 1.2f, 0.2f), 0.62f);
        var handler = CoupleSituations.Handler<CrateBlockHeartHandler>(root);
        handler.heartMovement = heart.transform;
        handler.targetLocalPosition = heart.transform.LocalPosition + new Vector3(0f, FreedHeartRise, 0f);
        handler.boy = boy;
        handler.girl = girl;
        handler.girlTextBlob = CoupleProps.Bubble(root.transform, "GirlSays", girl.transform.LocalPosition, BubbleIcon.BrokenHeart);
        handler.boyTextBlob = CoupleProps.Bubble(root.transform, "BoySays", boy.transform.LocalPosition, BubbleIcon.BrokenHeart);
        handler.ps_girlHearts = CoupleProps.Fountain(root.transform, girl.transform.LocalPosition);
        handler.ps_boyHearts = CoupleProps.Fountain(root.transform, boy.transform.LocalPosition);
        crate.m_handler = handler;
        face.AddInteractable(crate);
    }

    private static void MovingHeart(GameObject root, InteractionInterface face)
    {
        var girl = CoupleSituations.Lover(face, CouplePeople.Girl, new Vector3(-2f, 0f, 0f), 70f, CoupleTriggers.Offer);
        var boy = CoupleSituations.Lover(face, CouplePeople.Boy, new Vector3(2f, 0f, 0f), -70f, null);
        CoupleSituations.Feel(girl);
        CoupleProps.Bubble(root.transform, "GirlSays", girl.transform.LocalPosition, BubbleIcon.Heart);

        // The hearts leave her hands and fly to his chest; a crate on a post is in the way.
        var path = new GameObject("HeartPath");
        path.transform.SetParent(root.transform, false);
        path.transform.LocalPosition = new Vector3(-1.5f, 1.35f, 0f);
        var heartGo = CoupleProps.BigHeart(path.transform, "FlyingHeart", Vector3.Zero, 0.45f);
        var body = heartGo.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var trigger = heartGo.AddComponent<SphereCollider>();
        trigger.Radius = 0.2f;
        trigger.IsTrigger = true;
        var heart = heartGo.AddComponent<Heart>();
        heart.targetPosition = new Vector3(3.1f, 0f, 0f);
        heart.speed = HeartSpeed;
        heartGo.SetActive(false);

        PieceParts.Cylinder(root.transform, "Post", new Vector3(0f, 0.55f, 0f), 0.07f, 1.1f, CoupleArt.Current.Frame);
        var crate = CoupleProps.Crate(root.transform, new Vector3(0f, 1.35f, 0f), 0.55f);

        var spawner = CoupleSituations.Handler<HeartSpawner>(root);
        spawner.heart = heartGo;
        spawner.girl = girl;
        spawner.boy = boy;
        spawner.ps_girlHearts = CoupleProps.Fountain(root.transform, girl.transform.LocalPosition);
        spawner.ps_boyHearts = CoupleProps.Fountain(root.transform, boy.transform.LocalPosition);
        heart.m_heartSpawner = spawner;
        face.AddInteractable(heart);
        face.AddInteractable(crate);
    }
}
