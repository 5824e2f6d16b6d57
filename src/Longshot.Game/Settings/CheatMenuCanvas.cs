using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>
/// Builds the hidden cheat panel and the hold gesture that opens it: a level list with override and reset, the
/// two A/B lists with their set buttons, a clear-data button, a one-line log and a close button.
/// </summary>
internal static class CheatMenuCanvas
{
    /// <summary>Over the game's screens and the privacy notice, under the house advertisements.</summary>
    public const int SortingOrder = 950;

    private static readonly Color Ink = LevelHud.Outline;

    /// <summary>Builds the panel (hidden) and its gesture; returns the gesture.</summary>
    public static CheatMenuSystem Build()
    {
        var canvas = Canvas.Create("CheatCanvas", SortingOrder);
        UiFactory.FullImage(canvas.transform, "Shade", new Color(0f, 0f, 0f, 0.7f)).RaycastTarget = true;
        var panel = UiFactory.Panel(canvas.transform, "Panel", Color.FromHex("#F4F6F8"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 1500f), 36f);
        UiFactory.Label(panel.transform, "Title", "CHEATS", 80f, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(900f, 110f));
        var ui = panel.gameObject.AddComponent<CheatMenuUI>();

        ui.m_LevelDropdown = List(panel.transform, "LevelList", "No level chosen", -260f);
        Row(panel.transform, -390f, ("OVERRIDE LEVEL", ui.OverrideLevel), ("RESET LEVEL", ui.ResetOverrideLevel));
        ui.m_InterstitalSetupDropDown = List(panel.transform, "InterstitialList", CheatMenuUI.InterstitialTest, -560f);
        Row(panel.transform, -690f, ("SET", () => ui.OverrideABValue(CheatMenuUI.InterstitialTest)));
        ui.m_NewWeaponsSetupDropDown = List(panel.transform, "SecondList", CheatMenuUI.SecondListTest, -860f);
        Row(panel.transform, -990f, ("SET", () => ui.OverrideABValue(CheatMenuUI.SecondListTest)));
        Row(panel.transform, -1140f, ("CLEAR DATA", ui.ClearData), ("HOSTAGE SHOT", () => QuarnSDK.Instance.ScreenManager.SwitchScene(Longshot.Game.Scenes.HostageShotScene.BuildIndex)));
        var log = UiFactory.Label(panel.transform, "Log", "", 40f, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -1260f), new Vector2(880f, 80f));
        log.BestFit = true;
        ui.m_EventLogger = log;

        var gesture = new GameObject("CheatMenuSystem").AddComponent<CheatMenuSystem>();
        gesture.m_CheatCanvas = canvas.gameObject;
        Row(panel.transform, -1400f, ("CLOSE", gesture.CloseCheatMenu));
        canvas.gameObject.SetActive(false);
        return gesture;
    }

    // A list whose option 0, the caption, stands for no choice.
    private static Dropdown List(Transform parent, string name, string caption, float y) =>
        UiFactory.Dropdown(parent, name, [caption], new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(820f, 100f), 44f);

    private static void Row(Transform parent, float y, params (string Label, Action Click)[] buttons)
    {
        var width = 820f / buttons.Length;
        for (var i = 0; i < buttons.Length; i++)
        {
            var x = ((i + 0.5f) * width) - 410f;
            var button = UiFactory.Button(parent, buttons[i].Label, buttons[i].Label, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(width - 30f, 100f), Ink, Color.White, 40f);
            button.OnClick.AddListener(buttons[i].Click);
        }
    }
}
