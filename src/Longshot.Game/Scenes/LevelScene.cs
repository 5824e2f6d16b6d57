using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Engine.UI;
using Quarn.Tech;

namespace Longshot.Game.Scenes;

/// <summary>Build index 1, "ArtScene2": the level scene, with the event bus and the delegate manager.</summary>
public static class LevelScene
{
    public const int BuildIndex = 1;
    public const string Name = "ArtScene2";

    public static void Build(Scene scene)
    {
        var managers = new GameObject("EventManager");
        managers.AddComponent<EventManager>();
        managers.AddComponent<EventDelegateManager>();

        var level = PlayerPrefs.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1);
        var canvas = Canvas.Create("LevelCanvas");
        UiFactory.FullImage(canvas.transform, "Sky", Color.FromHex("#6EC6F0"));
        UiFactory.FullImage(canvas.transform, "Ground", Color.FromHex("#5DAA4B")).RectTransform.AnchorMax = new Vector2(1f, 0.35f);
        var label = UiFactory.Label(canvas.transform, "LevelLabel", "LEVEL " + level.ToString(CultureInfo.InvariantCulture), 120f, Color.White, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(1000f, 200f));
        label.OutlineColor = Color.FromHex("#1B2838");
    }
}
