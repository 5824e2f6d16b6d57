using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Sdk;

/// <summary>
/// The local publisher's privacy screen: a card over the game that says what this build keeps and where, with a
/// close button. It lives in the scene it opened in; opening it again while it shows does nothing.
/// </summary>
public static class PrivacyScreen
{
    /// <summary>The screen's object name.</summary>
    public const string Name = "PrivacyScreen";

    /// <summary>Above the game's screens, below the house advertisements.</summary>
    public const int SortingOrder = 900;

    private static readonly Color Ink = Color.FromHex("#1B2838");

    /// <summary>Opens the screen; <paramref name="dataDirectory"/> is where the game keeps its files.</summary>
    public static GameObject Show(string dataDirectory)
    {
        if (GameObject.Find(Name) is { } open)
        {
            return open;
        }

        var canvas = Canvas.Create(Name, SortingOrder);
        // The shade takes every touch, so nothing behind it plays while the card is up.
        UiFactory.FullImage(canvas.transform, "Shade", new Color(0f, 0f, 0f, 0.6f)).RaycastTarget = true;
        var card = UiFactory.Panel(canvas.transform, "Card", Color.FromHex("#FFF7E6"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 1100f), 48f);
        UiFactory.Label(card.transform, "Title", "PRIVACY", 90f, Color.FromHex("#FF8C1A"), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(800f, 130f)).OutlineColor = Ink;
        var body = UiFactory.Label(card.transform, "Body",
            "Longshot keeps your progress, settings and play statistics in files on this computer and sends nothing anywhere.\n\n" +
            "They are in:\n" + dataDirectory + "\n\nDelete that folder to start afresh.",
            44f, Ink, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(780f, 640f));
        body.WordWrap = true;
        body.BestFit = true;
        body.MinFontSize = 24f;
        var close = UiFactory.Button(card.transform, "CloseButton", "CLOSE", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(440f, 150f), Color.FromHex("#2EC27E"), Color.White, 70f);
        var root = canvas.gameObject;
        close.OnClick.AddListener(() => EngineObject.Destroy(root));
        return root;
    }
}
