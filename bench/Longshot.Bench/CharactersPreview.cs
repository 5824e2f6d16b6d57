/*
 * Stages characters in a real window and saves a numbered or named PNG of each arrangement,
 * reporting each path on the console. Run sets up templates, light, ground and one camera, then
 * passes the camera to Lineups, which builds its own labelled figures and hides them when done.
 * After that Run builds a second row from the registered templates, poses it, kills it, and
 * finally sets up the archer with targets and weapons. The stages share one scene and one camera,
 * so their order decides what is visible in each picture.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Color = Longshot.Engine.Core.Color;

namespace Longshot.Bench;

/// <summary>
/// Renders every look side by side with its name (villains in the back row, the people to spare in front), the
/// characters in their poses and the archer drawing the bow to PNGs, for looking at.
/// </summary>
internal sealed class CharactersPreview : IBenchmark
{
    /// <summary>
    /// The order of these names matters: Run picks faces by index 0, 3 and 4 and targets by index 0
    /// to 4, so at least five names are needed.
    /// </summary>
    private static readonly string[] Looks = CharacterTemplates.Names.ToArray();

    // Each look with the villain kind whose gear it wears, if any.
    private static readonly (CharacterLook Look, GameConstant.VillianTypes? Gear)[] Villains =
    [
        (CharacterLooks.BasicVillian, null), (CharacterLooks.FunnyVillian, null), (CharacterLooks.SeriousVillian, null),
        (CharacterLooks.Killer, null), (VillainLooks.Armoured, GameConstant.VillianTypes.Armoured),
        (VillainLooks.SuicideBomber, GameConstant.VillianTypes.SuicideBomber), (VillainLooks.DarkWizard, GameConstant.VillianTypes.DarkWizardEnemy),
        (CoupleLooks.BadGirl, null),
    ];

    private static readonly CharacterLook[] Spared =
        [CharacterLooks.Hostage, CharacterLooks.Civilian, CivilianLooks.Waiter, CivilianLooks.PasserBy, CoupleLooks.Girl, CoupleLooks.Boy];

    public string Name => "characters-preview";

    public string Description => "characters-preview DIR: PNGs of every character look in its poses and of the archer drawing the bow";

    // Every look with its name under it: the villains on a ledge at the back, the people to spare on the ground in
    // front; then each row near, and the faces close up.
    private static void Lineups(string dir, WindowHost host, Camera cam)
    {
        var canvas = Canvas.Create("Names");
        var names = new List<(Transform At, Text Label)>();
        var ledge = RenderScenes.Add("Ledge", MeshLibrary.Current.Cube(1f), new Material("Ledge", new Color(0.62f, 0.6f, 0.56f)),
            new Vector3(0f, 1.35f, 2f), null, new Vector3(12f, 2.7f, 1.6f));
        var figures = new List<GameObject>();
        // Builds one figure straight from its look, without registering a template, turned 180
        // degrees to face the camera. Gear and the girl's clothes go on after instantiation
        // because both need the finished rig. The figure's transform and label are recorded
        // together so that Shot can later place the name under the feet.
        GameObject Place(CharacterLook look, GameConstant.VillianTypes? gear, Vector3 at)
        {
            var template = new CharacterTemplate("Preview." + look.Name, look);
            var go = template.Instantiate();
            go.transform.SetPositionAndRotation(at, Quat.Euler(0f, 180f, 0f));
            var rig = go.GetComponent<CharacterRig>()!;
            // Maps bone names to transforms for the gear lookup below. The muscles supply most
            // entries and the two hands are found by searching the puppet's hierarchy; a name
            // missing from the map would throw when the gear asks for it.
            var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
            foreach (var m in rig.Puppet.Muscles)
            {
                bones[m.Name] = m.Bone;
            }

            foreach (var hand in new[] { Longshot.Engine.Ragdoll.HumanoidBones.HandL, Longshot.Engine.Ragdoll.HumanoidBones.HandR })
            {
                bones[hand] = Bones.Find(rig.Puppet.transform, hand)!;
            }

            if (gear is { } kind)
            {
                VillainGear.Add(kind, look, n => bones[n], plates: true);
            }

            if (CoupleLooks.IsGirl(look))
            {
                CouplePeople.DressGirl(rig);
            }

            var label = UiFactory.Label(canvas.transform, look.Name, look.Name, 30f, Color.White, Vector2.Zero, Vector2.Zero, new Vector2(200f, 40f));
            label.OutlineColor = new Color(0.1f, 0.1f, 0.12f);
            label.OutlineWidth = 3f;
            names.Add((go.transform, label));
            figures.Add(go);
            return go;
        }

        for (var i = 0; i < Villains.Length; i++)
        {
            // Centres the row on x = 0. With eight villains the middle index is 3.5, so x runs
            // from -3.675 to 3.675 in steps of 1.05. The height 2.7 is the top of the ledge, whose
            // centre is at 1.35 and whose height is 2.7.
            Place(Villains[i].Look, Villains[i].Gear, new Vector3((i - ((Villains.Length - 1) / 2f)) * 1.05f, 2.7f, 2f));
        }

        for (var i = 0; i < Spared.Length; i++)
        {
            // The same centring with six figures and a 1.2 step gives x from -3 to 3, on the
            // ground and nearer the camera than the ledge.
            Place(Spared[i], null, new Vector3((i - ((Spared.Length - 1) / 2f)) * 1.2f, 0f, -0.6f));
        }

        // Works in two passes: three frames let the moved camera and the figures settle, then the
        // labels are placed from that camera, and two more frames draw them in their new places.
        // Saving right after placing them would show the positions of the previous shot.
        void Shot(string file)
        {
            for (var f = 0; f < 3 && host.RunFrame(); f++)
            {
            }

            // Names under the feet, placed where the camera shows each figure, every other one lower so long names
            // side by side stay apart.
            var scale = canvas.ScaleFactor;
            for (var i = 0; i < names.Count; i++)
            {
                var (at, label) = names[i];
                var p = cam.WorldToScreenPoint(at.Position - new Vector3(0f, 0.12f, 0f));
                // A point behind the camera can still project to screen coordinates, so names with
                // no positive depth are hidden. The close shots of the front row put the camera at
                // z = -3.1 or nearer, which is why this is decided anew for each shot.
                label.gameObject.SetActive(p.Z > 0f);
                // Screen pixels are divided by the canvas scale to get canvas units. Odd entries
                // drop by a further 34 units; as the villains fill indices 0 to 7, the front row
                // begins again on an even, undropped one.
                label.RectTransform.Place(Vector2.Zero, new Vector2(p.X / scale, (p.Y / scale) - (i % 2 * 34f)), new Vector2(200f, 40f));
            }

            for (var f = 0; f < 2 && host.RunFrame(); f++)
            {
            }

            host.SaveScreenshot(Path.Combine(dir, file));
            Console.WriteLine($"characters-preview: wrote {Path.Combine(dir, file)}");
        }

        void ShotFrom(string file, Vector3 from, Vector3 lookAt)
        {
            cam.transform.Position = from;
            cam.transform.LookAt(lookAt);
            Shot(file);
        }

        ShotFrom("lineup-all.png", new Vector3(0f, 2.5f, -17f), new Vector3(0f, 2.3f, 0f));
        ShotFrom("lineup-villains-left.png", new Vector3(-2.1f, 3.8f, -4.5f), new Vector3(-2.1f, 3.6f, 2f));
        ShotFrom("lineup-villains-right.png", new Vector3(2.1f, 3.8f, -4.5f), new Vector3(2.1f, 3.6f, 2f));
        ShotFrom("lineup-spared-left.png", new Vector3(-1.8f, 1.1f, -6.5f), new Vector3(-1.8f, 0.9f, 0f));
        ShotFrom("lineup-spared-right.png", new Vector3(1.8f, 1.1f, -6.5f), new Vector3(1.8f, 0.9f, 0f));
        for (var i = 0; i < Villains.Length; i += 2)
        {
            // Aims halfway between figures i and i + 1, so each picture frames a pair. For i = 0
            // of eight, x is (0.5 - 3.5) * 1.05 = -3.15, midway between -3.675 and -2.625. The
            // step of two gives files 1 to 4.
            var x = ((i + 0.5f) - ((Villains.Length - 1) / 2f)) * 1.05f;
            ShotFrom($"faces-villains-{(i / 2) + 1}.png", new Vector3(x, 4.45f, -0.4f), new Vector3(x, 4.35f, 2f));
        }

        for (var i = 0; i < Spared.Length; i += 2)
        {
            // The same halfway point for the front row: for i = 0 of six, x is (0.5 - 2.5) * 1.2 =
            // -2.4, between -3 and -1.8, giving files 1 to 3.
            var x = ((i + 0.5f) - ((Spared.Length - 1) / 2f)) * 1.2f;
            ShotFrom($"faces-spared-{(i / 2) + 1}.png", new Vector3(x, 1.75f, -3.1f), new Vector3(x, 1.65f, -0.6f));
        }

        // The second row is built around the same spot, so the names, ledge and figures must be
        // hidden before Run carries on.
        canvas.gameObject.SetActive(false);
        ledge.gameObject.SetActive(false);
        figures.ForEach(f => f.SetActive(false));
    }


    public int Run(string[] args)
    {
        var dir = Path.GetFullPath(args.Length > 0 ? args[0] : "characters-preview");
        Directory.CreateDirectory(dir);
        using var host = new WindowHost(new HostOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "longshot-characters-preview") },
            new WindowOptions { Title = "Longshot characters", Uncapped = true });
        host.Open();
        // Registration has to come before the Templates.Instantiate calls below, which look
        // characters, weapons and the archer up by name.
        CharacterTemplates.RegisterAll();
        PlayerTemplates.RegisterAll();
        var settings = RenderSettings.Current;
        settings.Fog = true;
        settings.FogColor = new Color(0.72f, 0.82f, 0.92f);
        // Sky and fog share one colour, so the far ground fades into the background without a
        // visible edge.
        settings.SkyColor = settings.FogColor;
        settings.FogStartDistance = 25f;
        settings.FogEndDistance = 90f;
        settings.AmbientLight = new Color(0.5f, 0.5f, 0.55f);
        RenderScenes.AddLight(new Vector3(50f, -35f, 0f));
        var ground = RenderScenes.Add("Ground", MeshLibrary.Current.Plane(200f, 200f), new Material("Grass", new Color(0.5f, 0.72f, 0.38f)), new Vector3(0f, 0f, 40f));
        // The visible plane is only a mesh; this thin box gives the limp bodies something to land
        // on.
        ground.gameObject.AddComponent<BoxCollider>().Size = new Vector3(200f, 0.02f, 200f);
        var cam = RenderScenes.AddCamera(new Vector3(0f, 1.6f, -9.5f), new Vector3(0f, 1f, 0f));
        cam.FieldOfView = 50f;

        Lineups(dir, host, cam);

        // The lineup: every look side by side, facing the camera.
        var lineup = new List<CharacterRig>();
        for (var i = 0; i < Looks.Length; i++)
        {
            var go = Templates.Instantiate(Looks[i]);
            go.transform.SetPositionAndRotation(new Vector3((i - ((Looks.Length - 1) / 2f)) * 0.9f, 0f, 0f), Quat.Euler(0f, 180f, 0f));
            lineup.Add(go.GetComponent<CharacterRig>()!);
        }

        // Frames run on the real clock, so wait by game time: at least a few frames and the given seconds.
        void Shot(string file, float seconds = 0.1f)
        {
            var until = Time.Elapsed + seconds;
            // Three conditions bound the wait: at least three frames even if the time has already
            // passed, at most 5000 frames if game time hardly moves, and an early stop when
            // RunFrame returns false.
            for (var f = 0; (f < 3 || Time.Elapsed < until) && f < 5000 && host.RunFrame(); f++)
            {
            }

            host.SaveScreenshot(Path.Combine(dir, file));
            Console.WriteLine($"characters-preview: wrote {Path.Combine(dir, file)}");
        }

        // Puts the whole row in the same state at the same starting time, so the looks can be
        // compared in one pose.
        void Pose(string state, float t) => lineup.ForEach(r => r.Animator.Play(state, t));

        cam.transform.Position = new Vector3(0f, 1.3f, -8.5f);
        cam.transform.LookAt(new Vector3(0f, 1f, 0f));
        Pose("Idle", 0f);
        Shot("lineup-idle.png");
        for (var a = 1; a <= 5; a++)
        {
            Pose("Anim" + a, 0.3f);
            // The short 0.02 s wait keeps the picture close to the requested point of the
            // animation, though the three-frame minimum still applies.
            Shot($"lineup-anim{a}.png", 0.02f);
        }

        foreach (var state in new[] { "Run", "Serious2", "Attack", "Celebrate", "BattleCry", "Squat" })
        {
            Pose(state, state == "Attack" ? 0.5f : 0.35f);
            Shot($"lineup-{state.ToLowerInvariant()}.png", 0.02f);
        }

        lineup[0].SetFace(lineup[0].FaceScared);
        lineup[3].SetFace(lineup[3].FaceHappy);
        lineup[4].SetFace(lineup[4].FaceScared);
        Pose("Idle", 0f);
        cam.transform.Position = new Vector3(0f, 1.7f, -3.2f);
        cam.transform.LookAt(new Vector3(0f, 1.55f, 0f));
        Shot("faces-closeup.png");

        // Killed: the bodies go limp and fall, shown with the dead skin.
        Pose("Anim3", 0.2f);
        Shot("before-kill.png");
        foreach (var r in lineup)
        {
            r.Puppet.Kill();
            // Set after the kill, on the spine alone: a small lift and a push towards +z. The
            // figures face -z, so this throws them backwards, away from the camera.
            r.Puppet.GetMuscle("Spine")!.Rigidbody.Velocity = new Vector3(0f, 1f, 3f);
            r.SetFace(r.FaceNeutral);
            r.SetSkin(r.DeadSkin);
        }

        cam.transform.Position = new Vector3(0f, 2.2f, -6.5f);
        cam.transform.LookAt(new Vector3(0f, 0.5f, 0.5f));
        // Waits 2.5 s of game time so that the bodies have time to fall before the picture.
        Shot("dead.png", 2.5f);

        // The game's view: behind the archer's right shoulder, the bow drawing, villains 15 to 30 units ahead.
        var archer = Templates.Instantiate(PlayerTemplates.Archer);
        archer.transform.Position = new Vector3(0f, 0f, -30f);
        var archerRig = archer.GetComponent<ArcherRig>()!;
        var bow = Templates.Instantiate(PlayerTemplates.Bow, archerRig.BowSocket);
        var bowRig = bow.GetComponent<BowRig>()!;
        // Puts one arrow on each rest. The arrows are children of the bow, so the rest's local
        // position and rotation place them correctly wherever the bow is held.
        for (var i = 0; i < BowRig.RestCount; i++)
        {
            var arrow = Templates.Instantiate(PlayerTemplates.Arrow, bow.transform);
            arrow.transform.LocalPosition = bowRig.RestPosition(i);
            arrow.transform.LocalRotation = bowRig.ArrowRests[i].LocalRotation;
        }

        archerRig.DrawHandTarget = bowRig.Nock;
        archerRig.Aiming = true;
        var scene = new List<CharacterRig>();
        // Each entry is x, z and an index into Looks. With the archer at z = -30, a z of -14 is 16
        // units ahead and 0 is 30 ahead. The index also picks the pose, so look 0 plays Anim1 and
        // look 4 plays Anim5.
        var spots = new[] { (-3f, -14f, 0), (1.5f, -10f, 1), (4f, -4f, 2), (-1f, -2f, 3), (2.5f, 0f, 4) };
        foreach (var (x, z, look) in spots)
        {
            var go = Templates.Instantiate(Looks[look]);
            go.transform.SetPositionAndRotation(new Vector3(x, 0f, z), Quat.Euler(0f, 180f, 0f));
            var rig = go.GetComponent<CharacterRig>()!;
            rig.Animator.Play("Anim" + (look + 1), 0.2f);
            scene.Add(rig);
        }

        cam.FieldOfView = 60f;
        cam.transform.Position = archer.transform.Position + new Vector3(0.8f, 2.1f, -2.0f);
        cam.transform.LookAt(archer.transform.Position + new Vector3(-0.5f, 1.3f, 14f));
        bowRig.Animator.Play(WeaponAnimationNames.BowRestState);
        Shot("archer-rest.png", 0.5f);
        // The direction is set before the trigger, so it already holds 1 when the load transition
        // fires.
        bowRig.Animator.SetFloat(WeaponAnimationNames.Direction, 1f);
        bowRig.Animator.SetTrigger(WeaponAnimationNames.Load);
        Shot("archer-drawing.png", 0.5f);
        // The waits add up: this picture is taken at least 1.3 s after the trigger, 0.5 s from the
        // previous shot plus 0.8 s here.
        Shot("archer-full-draw.png", 0.8f);
        Console.WriteLine($"characters-preview: draw events {bowRig.DrawCompleteCount}");

        // A close look at the bow and the crossbow from the side.
        var crossbow = Templates.Instantiate(PlayerTemplates.Crossbow);
        crossbow.transform.Position = archer.transform.Position + new Vector3(3f, 1.2f, 0f);
        cam.transform.Position = archer.transform.Position + new Vector3(1.6f, 1.7f, 1.5f);
        cam.transform.LookAt(archer.transform.Position + new Vector3(1.2f, 1.35f, 0.1f));
        Shot("weapons-side.png");
        return 0;
    }
}
