using System.Numerics;
using Longshot.Engine.Cameras;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Quarn.Tech;

namespace Longshot.Game.Scenes;

/// <summary>
/// Build index 1, "ArtScene2": the level scene. It holds the event bus, the level controller, the world and
/// camera managers, the camera and light, the ground, the player and the four screens; the game manager builds the level into it when the
/// scene has loaded.
/// </summary>
public static class LevelScene
{
    public const int BuildIndex = 1;
    public const string Name = "ArtScene2";

    /// <summary>The name of the panel that shows a content error.</summary>
    public const string ErrorPanelName = "ContentErrorCanvas";

    /// <summary>The name of the level number label.</summary>
    public const string LevelLabelName = LevelHud.LevelLabelName;

    private static readonly Color ErrorRed = Color.FromHex("#B3261E");

    public static void Build(Scene scene)
    {
        var managers = new GameObject("EventManager");
        managers.AddComponent<EventManager>();
        managers.AddComponent<EventDelegateManager>();

        var controller = new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("WorldManager").AddComponent<WorldManager>();
        new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("PaletteManager").AddComponent<PaletteManager>();
        new GameObject("TimeManager").AddComponent<TimeManager>();

        // Far scenery fades into the world's fog colour, and nothing past the fog's end is drawn.
        var look = RenderSettings.Current;
        look.Fog = true;
        look.FogStartDistance = 30f;
        look.FogEndDistance = 140f;
        look.Sky = true;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FarClipPlane = 400f;
        camera.AddComponent<CameraBrain>();
        camera.AddComponent<PathMarkers>();
        camera.transform.SetPositionAndRotation(new Vector3(0f, 8f, -20f), Quat.Euler(20f, 0f, 0f));

        var light = new GameObject("Directional Light");
        light.AddComponent<Light>();
        light.transform.Rotation = Quat.Euler(50f, -30f, 0f);

        var ground = new GameObject("Ground");
        ground.transform.Position = new Vector3(0f, -1f, 40f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshLibrary.Current.Plane(400f, 400f, 1);
        renderer.Material = GameMaterials.Get(GameMaterials.Ground);
        DefaultColours();

        // The archer with its weapons, arrow pools and cameras; the situations' spotting rays look for its body.
        var player = Templates.Instantiate(PlayerTemplate.Name);
        controller.m_Player = player.GetComponent<Player>();
        controller.m_Movement = player.GetComponent<Movement>();
        var lightHandler = light.AddComponent<DirectionLightHandler>();
        controller.OnInteractionSystemUpdated += lightHandler.OnInteractionSystemUpdated;

        LevelHud.Build(controller);
        WeaponUnlockUi.Build();
        PauseMenu.Build();
        controller.gameObject.AddComponent<LastKillSlowMotion>();
        _ = GameController.Instance;
        _ = MusicPlayer.Instance;
    }

    /// <summary>Shows <paramref name="message"/> on a red panel over the scene (once per load: a second call replaces the text).</summary>
    public static void ShowContentError(string message)
    {
        var existing = GameObject.Find(ErrorPanelName);
        if (existing?.GetComponentInChildren<Text>() is { } shown && shown.name == "ErrorText")
        {
            shown.Value = message;
            return;
        }

        var canvas = Canvas.Create(ErrorPanelName, sortingOrder: 300);
        var panel = UiFactory.Panel(canvas.transform, "ErrorPanel", ErrorRed, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 900f));
        UiFactory.Label(panel.transform, "ErrorTitle", "CONTENT ERROR", 64f, Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(920f, 100f));
        var text = UiFactory.Label(panel.transform, "ErrorText", message, 40f, Color.White, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(920f, 700f));
        text.WordWrap = true;
        text.Alignment = TextAlignment.TopLeft;
    }

    // Plain colours for the shared materials until a world palette paints them.
    private static void DefaultColours()
    {
        Set(GameMaterials.PlatformTop, "#E9D8A6");
        Set(GameMaterials.PlatformSide, "#94643C");
        Set(GameMaterials.Ground, "#6AAB4F");
        Set(GameMaterials.SceneryRock, "#9A9A9A");

        static void Set(string label, string hex)
        {
            var m = GameMaterials.Get(label);
            if (m.Color == Color.White)
            {
                m.Color = Color.FromHex(hex);
            }
        }
    }
}
