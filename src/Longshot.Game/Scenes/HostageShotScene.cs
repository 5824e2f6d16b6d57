/*
 * Assembles a one-shot scene entirely in code and wires its parts by reference. Build makes the
 * managers, then Stage sets up the two characters and the wall, and Rig the archer, bow and
 * cameras; the UI and the referee come last because they point at what those two return. In play,
 * the bow's animator carries the control flow: finger flags move it from Idle to Draw to Release,
 * and clip events there call the arrow shooter on the same object. Object names and animation
 * event names are plain strings, so both ends of each must be changed together.
 */
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Cameras;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Quarn.Tech;

namespace Longshot.Game.Scenes;

/// <summary>
/// Build index 4, "HostageShot": one shot to save a hostage. A villain hides behind the hostage in front of a
/// wall fourteen units off; the archer stands still, a drag aims, a hold draws the bow (time slows) and the
/// release shoots, the camera chasing the arrow. The cheat menu opens it.
/// </summary>
public static class HostageShotScene
{
    public const int BuildIndex = 4;
    public const string Name = "HostageShot";

    /// <summary>How far off the villain and the hostage stand.</summary>
    public const float Distance = 14f;

    private static readonly Color Ink = Color.FromHex("#1B2838");

    /// <summary>
    /// Needs nothing from the registry while it builds, but the two result buttons reach for
    /// QuarnSDK.Instance when clicked, so the registry must exist by then.
    /// </summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        var managers = new GameObject("EventManager");
        managers.AddComponent<EventManager>();
        new GameObject("TimeManager").AddComponent<TimeManager>();
        var cameras = new GameObject("GameManager").AddComponent<GameManager>();
        // The chase starts almost at once: the whole scene is this one shot.
        cameras.FollowTargetDelay = 0.05f;

        // Fog begins at 30, well beyond the pair at 14 and the wall at about 16, so the target
        // stays clear. The ground reaches from z -80 to 120, and its far edge lies deep in the
        // fog, which ends at 140.
        var look = RenderSettings.Current;
        look.Fog = true;
        look.FogStartDistance = 30f;
        look.FogEndDistance = 140f;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FarClipPlane = 300f;
        camera.AddComponent<CameraBrain>();
        new GameObject("Directional Light").AddComponent<Light>().transform.Rotation = Quat.Euler(50f, -30f, 0f);
        var ground = new GameObject("Ground");
        ground.transform.Position = new Vector3(0f, 0f, 20f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshLibrary.Current.Plane(200f, 200f, 1);
        renderer.Material = GameMaterials.Fixed("HostageShot.Grass", Color.FromHex("#7CC55A"));

        var (villain, hostage) = Stage();
        var rig = Rig(cameras);

        var ui = Canvas.Create("HostageShotCanvas", sortingOrder: 10);
        var hint = Label(ui.transform, "Hint", "DRAG TO AIM - HOLD TO DRAW - LET GO TO SHOOT", 52f, new Vector2(0.5f, 0.88f), new Vector2(1000f, 120f));
        // The colour is Ink with alpha 0.9, written as fractions: 27, 40 and 56 out of 255 are
        // about 0.106, 0.157 and 0.22.
        var panel = UiFactory.Panel(ui.transform, "Result", new Color(0.106f, 0.157f, 0.22f, 0.9f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 620f), 40f);
        var result = Label(panel.transform, "ResultText", string.Empty, 110f, new Vector2(0.5f, 0.72f), new Vector2(840f, 200f));
        var again = UiFactory.Button(panel.transform, "AgainButton", "AGAIN", new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(520f, 130f), Color.FromHex("#3A86FF"), Color.White, 64f);
        // Loads this same scene again, so a retry gets freshly built characters, bow and referee
        // instead of resetting the used ones.
        again.OnClick.AddListener(() => QuarnSDK.Instance.ScreenManager.SwitchScene(BuildIndex));
        var play = UiFactory.Button(panel.transform, "PlayButton", "PLAY LEVELS", new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(520f, 130f), Color.FromHex("#2FBF71"), Color.White, 64f);
        play.OnClick.AddListener(() => QuarnSDK.Instance.ScreenManager.SwitchScene(LevelScene.BuildIndex));
        // Hidden only after its text and buttons are in place; the referee below receives the
        // panel itself and can show it without a search.
        panel.gameObject.SetActive(false);

        var ring = UiFactory.Image(ui.transform, "Crosshair", new Color(1f, 1f, 1f, 0.9f), Vector2.Zero, Vector2.Zero, new Vector2(64f, 64f));
        ring.Roundness = 0.5f;
        // A clear fill with only the border drawn leaves an open ring, so the aim point stays
        // visible through it. This replaces the colour passed on creation.
        ring.Color = Color.Clear;
        ring.BorderWidth = 6f;
        ring.BorderColor = Color.White;
        // Keeps the ring from catching the touch of a drag that passes over it.
        ring.RaycastTarget = false;
        var crosshair = ring.gameObject.AddComponent<ScreenCrosshair>();
        // Both lookups go by the names given in Rig; renaming or re-parenting Target, Bow or
        // ArrowHolder there breaks the crosshair here.
        crosshair.m_Aim = rig.transform.Find("Target");
        crosshair.m_Origin = rig.transform.Find("Target/Bow/ArrowHolder");
        crosshair.m_Canvas = ui;

        var referee = rig.AddComponent<HostageShotReferee>();
        referee.m_Villain = villain;
        referee.m_Hostage = hostage;
        referee.m_ResultPanel = panel.gameObject;
        referee.m_ResultText = result;
        referee.m_Hint = hint.gameObject;
        referee.m_Crosshair = ring.gameObject;
    }

    // The hostage in front and a little left; the villain behind her right shoulder, half hidden.
    private static (GameCharacter Villain, GameCharacter Hostage) Stage()
    {
        // Everything below is placed relative to the stage, so changing Distance moves the wall
        // and both people together.
        var stage = new GameObject("Stage");
        stage.transform.Position = new Vector3(0f, 0f, Distance);
        var wallParent = new GameObject("WallParent");
        wallParent.transform.SetParent(stage.transform, false);
        var wall = new GameObject("Wall") { tag = "Wall" };
        wall.transform.SetParent(wallParent.transform, false);
        wall.transform.LocalPosition = new Vector3(0f, 2f, 2.2f);
        // The collider has the same size as the visible box below, and the two must stay equal.
        // Centred at height 2 and 4 tall, the wall stands on the ground; its front face is at 2.2
        // - 0.25 = 1.95 behind the stage's origin, 1.25 behind the villain.
        wall.AddComponent<BoxCollider>().Size = new Vector3(9f, 4f, 0.5f);
        // Kinematic, so neither gravity nor a hit moves the wall.
        wall.AddComponent<Rigidbody>().IsKinematic = true;
        PieceParts.Box(wall.transform, "Stone", Vector3.Zero, new Vector3(9f, 4f, 0.5f), new Material("HostageShot.Stone", Color.FromHex("#9A958C"), TextureLibrary.Current.Stone));

        // Seen from the archer, the villain stands 0.75 to the right of the hostage and 0.7
        // further back. These two offsets decide how much of him is exposed, and so how hard the
        // shot is.
        var villain = Person(stage.transform, GameConstant.VillianTypes.BasicVillian, new Vector3(0.55f, 0f, 0.7f));
        var hostage = Person(stage.transform, GameConstant.VillianTypes.Hostage, new Vector3(-0.2f, 0f, 0f));
        return (villain, hostage);
    }

    /// <summary>
    /// Makes a character from the template for its kind and turns it half round to face the archer,
    /// who looks along +Z. The template must carry a GameCharacter, or the trigger line below fails
    /// on null.
    /// </summary>
    private static GameCharacter Person(Transform stage, GameConstant.VillianTypes kind, Vector3 at)
    {
        var go = Templates.Instantiate(SituationTemplates.VillainNameOf(kind), stage);
        go.transform.LocalPosition = at;
        go.transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        var person = go.GetComponent<GameCharacter>()!;
        // Empties the trigger list that came with the template, so this scene's characters start
        // with none of its entries.
        person.m_AnimationTriggers.Clear();
        return person;
    }

    /// <summary>
    /// Builds the archer as a chain in which Target carries the bow, the arrow holder and the
    /// camera's look point: turning that one pivot aims all of them together. Also hands both
    /// cameras to the given GameManager.
    /// </summary>
    private static GameObject Rig(GameManager cameras)
    {
        var rig = new GameObject("HostageRig");
        rig.transform.Position = new Vector3(0f, 1f, 0f);
        var display = new GameObject("Display");
        display.transform.SetParent(rig.transform, false);
        // Undoes the rig's height of 1, so the archer's art stands at ground level.
        display.transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var archer = WeaponTemplates.Art(WeaponTemplates.ArtArcher, display.transform);

        var pivot = new GameObject("Target");
        pivot.transform.SetParent(rig.transform, false);
        pivot.transform.LocalPosition = new Vector3(0f, PlayerTemplate.ShoulderHeight, 0f);
        var bow = new GameObject("Bow");
        bow.transform.SetParent(pivot.transform, false);
        bow.transform.LocalPosition = new Vector3(0.28f, -0.18f, 0.55f);
        WeaponTemplates.Art(WeaponTemplates.ArtBow, bow.transform);
        if (archer?.GetComponent<ArcherRig>() is { } hands)
        {
            // The bow hand holds the bow the aim carries.
            hands.BowHandTarget = bow.transform;
        }

        // Draw on the press, shoot on the release: the states call the shooter on entry.
        var animator = bow.AddComponent<Animator>();
        animator.Controller = Controller();
        var shooter = bow.AddComponent<HostageArrowShooter>();
        shooter.m_ArrowTemplate = Templates.Find(WeaponTemplates.ArrowProjectile);
        var holder = new GameObject("ArrowHolder") { layer = WeaponTemplates.ArrowLayer };
        holder.transform.SetParent(bow.transform, false);
        // The holder is turned by the inverse of the rotation used for FinalArrowPullPos below.
        // The two cancel: a pull of (0, 0, -0.35) turned into the holder's space comes out as 0.35
        // straight back along the bow's own Z. Change one rotation and the other must follow, or
        // the arrow is drawn askew.
        holder.transform.LocalRotation = Quaternion.Inverse(Quat.Euler(-90f, 0f, 180f));
        shooter.arrowParent = holder.transform;
        shooter.FinalArrowPullPos = Vector3.Transform(new Vector3(0f, 0f, -0.35f), Quat.Euler(-90f, 0f, 180f)) + new Vector3(0f, 0.001f, 0f);

        var player = rig.AddComponent<HostagePlayer>();
        player.m_anim = animator;
        player.target = pivot.transform;

        var lookPoint = new GameObject("CameraLook");
        lookPoint.transform.SetParent(pivot.transform, false);
        // Twenty units ahead of the pivot, 0.3 right and 0.6 down, which is under one degree to
        // the side and just under two degrees below the aim line.
        lookPoint.transform.LocalPosition = new Vector3(0.3f, -0.6f, 20f);
        var playerCam = new GameObject(GameManager.PlayerFollowCamName).AddComponent<VirtualCamera>();
        playerCam.transform.SetParent(rig.transform, false);
        playerCam.Follow = pivot.transform;
        playerCam.FollowSpace = FollowOffsetSpace.Target;
        playerCam.FollowOffset = PlayerTemplate.CameraOffset;
        playerCam.LookAt = lookPoint.transform;
        // Narrow, as over a bow drawn for one careful shot: the pair fills the middle of the view.
        playerCam.FieldOfView = 32f;
        playerCam.Priority = 10;
        var bulletCam = new GameObject(GameManager.BulletFollowCamName).AddComponent<VirtualCamera>();
        bulletCam.transform.SetParent(rig.transform, false);
        bulletCam.FollowSpace = FollowOffsetSpace.Target;
        bulletCam.FollowOffset = new Vector3(0f, 0.4f, -2f);
        // Outranks the player camera's 10, so activating this object is enough to give it the
        // view, and it stays inactive until then. It has an offset but no target yet, since no
        // arrow is in flight.
        bulletCam.Priority = 20;
        bulletCam.gameObject.SetActive(false);
        cameras.m_PlayerFollowCam = playerCam;
        cameras.m_BulletFollowCam = bulletCam;
        return rig;
    }

    /// <summary>
    /// The flags are bools, which a transition doesn't use up: whoever sets FingerDown must also
    /// clear it, or the bow draws again as soon as it is back in Idle.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("HostageBow").AddBool("FingerDown").AddBool("FingerUp");
        c.AddState("Idle", new AnimationClip("Idle", 1f, WrapMode.Loop));
        c.AddState("Draw", new AnimationClip("Draw", 1f, WrapMode.Loop).AddEvent(0f, "ArrowPull"));
        // The event at time 0 shoots on entering the state; exit time 1 means the end of the clip,
        // so the bow returns to Idle 0.2 seconds later without any flag.
        c.AddState("Release", new AnimationClip("Release", 0.2f).AddEvent(0f, "ShootArrow")).AddTransition("Idle").AfterExitTime(1f);
        c.FindState("Idle")!.AddTransition("Draw").When("FingerDown");
        c.FindState("Draw")!.AddTransition("Release").When("FingerUp");
        return c;
    }

    /// <summary>
    /// Makes outlined text that shrinks to fit its box, down to 40 percent of the asked size, and
    /// lets touches through so a drag can begin on it.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 box)
    {
        var label = UiFactory.Label(parent, name, text, size, Color.White, anchor, Vector2.Zero, box);
        label.OutlineColor = Ink;
        // The outline grows with the text but is never thinner than 3: size 110 gives 5, while 52
        // would give about 2.4 and is raised to 3.
        label.OutlineWidth = MathF.Max(3f, size / 22f);
        label.BestFit = true;
        label.MinFontSize = 0.4f * size;
        label.RaycastTarget = false;
        return label;
    }
}
