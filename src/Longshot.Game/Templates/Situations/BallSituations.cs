using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tweening;
using K = GameConstant.InteractableTypes;

/// <summary>
/// The juggled-ball situations: a trickster hopping under a ball that bounces above the head (hit the ball, not
/// the trickster), and a serious villain who juggles a ball as he charges (hit both). The ball rides an animated
/// point that crawls while the player aims. Templates stand on their root's origin facing +Z, a wall behind.
/// </summary>
internal static class BallSituations
{
    /// <summary>Radius of the ball's target zone: a little wider than the ball.</summary>
    public const float BallTargetRadius = 0.22f;

    /// <summary>Seconds for one bounce up and down.</summary>
    public const float BounceSeconds = 1.6f;

    /// <summary>Registers the ball situations.</summary>
    public static void RegisterAll()
    {
        var stone = new Material("Situation.BallStone", Color.FromHex("#A59E92"), TextureLibrary.Current.Stone);
        var ball = new Material("Prop.JuggledBall", Color.FromHex("#F2C21B"));
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(K.Trickster_With_Ball_Jumping), root =>
        {
            var face = root.AddComponent<InteractionInterface>();
            BombSituations.Backdrop(root.transform, stone);
            var trickster = BombSituations.Person(root.transform, VillainTemplates.CivilianBallHead, new Vector3(0f, 0f, -0.3f), Quaternion.Identity);
            // Hops on the spot under the ball.
            trickster.m_AnimationTriggers.Add(CharacterTriggers.Celebrate);
            face.AddInteractable(trickster);
            face.AddInteractable(JuggledBall(root.transform, trickster, ball, 0.35f, 1.3f));
        }));
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(K.SeriousVillian_BallThrow), root =>
        {
            var face = root.AddComponent<InteractionInterface>();
            BombSituations.Backdrop(root.transform, stone);
            var villain = BombSituations.Person(root.transform, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.SeriousVillian), new Vector3(0.8f, 0f, -0.3f), Quaternion.Identity);
            face.AddInteractable(villain);
            face.AddInteractable(JuggledBall(villain.transform, villain, ball, 0.45f, 1.1f));
        }));
    }

    // A ball above the character's head on a point bouncing between the two heights over the head, carried with
    // the character.
    private static PlayObject JuggledBall(Transform parent, GameCharacter holder, Material material, float low, float high)
    {
        var head = Bones.Find(holder.m_Puppet!.transform, HumanoidBones.Head)
            ?? throw new InvalidOperationException("The juggler's puppet has no head.");
        var top = parent.InverseTransformPoint(head.Position) + new Vector3(0f, 0.25f, 0f);
        var point = new GameObject("BallPoint");
        point.transform.SetParent(parent, false);
        point.transform.LocalPosition = top + new Vector3(0f, low, 0f);
        var path = point.AddComponent<MoveOnPath>();
        path.wayPoints = [top + new Vector3(0f, high, 0f), top + new Vector3(0f, low, 0f)];
        path.duration = BounceSeconds;
        path.ease = Ease.InOutSine;
        path.loop = true;

        var go = new GameObject("Ball") { tag = "Ball" };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = point.transform.LocalPosition;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 0.4f;
        var zone = go.AddComponent<SphereCollider>();
        zone.Radius = BallTargetRadius;
        zone.IsTrigger = true;
        PieceParts.Sphere(go.transform, "Mesh", Vector3.Zero, CombatSituations.PropRadius, material);
        var follow = go.AddComponent<BallThrowAndCatch>();
        follow.targetBall = point.transform;
        var prop = go.AddComponent<PlayObject>();
        prop.animator = holder.m_animator;
        return prop;
    }
}
