using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Sdk;

/// <summary>
/// The objects of the house advertisements, built once under one top-most canvas that survives scene loads:
/// the bottom banner, the interstitial card (countdown, then a close button) and the rewarded card (timer,
/// progress bar, close button and the lose-the-reward confirmation). Every part starts hidden.
/// </summary>
public sealed class HouseAdsCanvas
{
    /// <summary>Above every game canvas (the loading panel is 100, the scene fade 200).</summary>
    public const int SortingOrder = 1000;

    /// <summary>Height of the bottom banner's strip, in reference units; the game's screens keep clear of it.</summary>
    public const float BannerHeight = 140f;

    private static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.88f);
    private static readonly Color Ink = Color.FromHex("#1B2838");
    private static readonly Color Gold = Color.FromHex("#F2B134");
    private static readonly Color Cream = Color.FromHex("#FFF6E3");

    private static readonly HouseAdCopy[] InterstitialCopy =
    [
        new("New bow skins in the shop!", "Gold, frost and ember: dress your bow and make every shot look as good as it flies.", "OPEN THE SHOP", Color.FromHex("#3A6EA5")),
        new("Three arrows, one release", "Grab the weapon multiplier and split every shot three ways for three whole levels.", "TRY IT NOW", Color.FromHex("#8E3B46")),
        new("Bonus levels are back", "Every few levels the crossbow comes out. Clear the bonus stage for seven times the coins.", "KEEP PLAYING", Color.FromHex("#2E7D5B")),
    ];

    private static readonly HouseAdCopy[] RewardedCopy =
    [
        new("Longshot: aim true", "Hold to draw, drag to aim, let go. One finger is all it takes to save the day.", "WATCH TO EARN", Color.FromHex("#4B3F8F")),
        new("Slow time, steady hand", "Time slows while you draw. Find the gap, spare the hostage, hit the villain.", "WATCH TO EARN", Color.FromHex("#9A5B13")),
    ];

    private HouseAdsCanvas(Canvas canvas) => Canvas = canvas;

    /// <summary>The top-most canvas.</summary>
    public Canvas Canvas { get; }

    /// <summary>The bottom banner bar.</summary>
    public GameObject Banner { get; private set; } = null!;

    /// <summary>The interstitial: a full-screen shade that takes every touch, with its card.</summary>
    public GameObject Interstitial { get; private set; } = null!;

    /// <summary>The interstitial's headline.</summary>
    public Text InterstitialHeadline { get; private set; } = null!;

    /// <summary>The interstitial's body text.</summary>
    public Text InterstitialBody { get; private set; } = null!;

    /// <summary>The interstitial's call to action.</summary>
    public Text InterstitialAction { get; private set; } = null!;

    /// <summary>The interstitial card, tinted per advertisement.</summary>
    public Image InterstitialCard { get; private set; } = null!;

    /// <summary>"Close in N" while the close button is held back.</summary>
    public Text InterstitialCountdown { get; private set; } = null!;

    /// <summary>The interstitial's close button "X", shown after the countdown.</summary>
    public Button InterstitialClose { get; private set; } = null!;

    /// <summary>The rewarded advertisement: a full-screen shade with its card.</summary>
    public GameObject Rewarded { get; private set; } = null!;

    /// <summary>The rewarded card, tinted per advertisement.</summary>
    public Image RewardedCard { get; private set; } = null!;

    /// <summary>The rewarded headline.</summary>
    public Text RewardedHeadline { get; private set; } = null!;

    /// <summary>The rewarded body text.</summary>
    public Text RewardedBody { get; private set; } = null!;

    /// <summary>"Reward in N", then "Reward granted!".</summary>
    public Text RewardedTimer { get; private set; } = null!;

    /// <summary>The rewarded progress bar's fill (0 to 1).</summary>
    public Image RewardedProgress { get; private set; } = null!;

    /// <summary>The rewarded close button "X" (early, it asks first).</summary>
    public Button RewardedClose { get; private set; } = null!;

    /// <summary>The "Close and lose the reward?" panel over the rewarded card.</summary>
    public GameObject Confirm { get; private set; } = null!;

    /// <summary>The confirmation's button that closes without the reward.</summary>
    public Button ConfirmLeave { get; private set; } = null!;

    /// <summary>The confirmation's button that goes back to the advertisement.</summary>
    public Button ConfirmResume { get; private set; } = null!;

    /// <summary>Interstitial texts in turn.</summary>
    public static int InterstitialCopyCount => InterstitialCopy.Length;

    /// <summary>Rewarded texts in turn.</summary>
    public static int RewardedCopyCount => RewardedCopy.Length;

    /// <summary>Builds the canvas and all its parts, hidden, kept across scene loads.</summary>
    public static HouseAdsCanvas Build()
    {
        var canvas = Canvas.Create("HouseAds", SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var view = new HouseAdsCanvas(canvas);
        view.BuildBanner(canvas.transform);
        view.BuildInterstitial(canvas.transform);
        view.BuildRewarded(canvas.transform);
        return view;
    }

    /// <summary>True while the canvas object has not been destroyed.</summary>
    public bool IsAlive => Canvas.IsAlive;

    /// <summary>Fills the interstitial card with its <paramref name="index"/>-th text (wrapping).</summary>
    public void ApplyInterstitialCopy(int index)
    {
        var copy = InterstitialCopy[Mod(index, InterstitialCopy.Length)];
        InterstitialHeadline.Value = copy.Headline;
        InterstitialBody.Value = copy.Body;
        InterstitialAction.Value = copy.CallToAction;
        InterstitialCard.Color = copy.Accent;
    }

    /// <summary>Fills the rewarded card with its <paramref name="index"/>-th text (wrapping).</summary>
    public void ApplyRewardedCopy(int index)
    {
        var copy = RewardedCopy[Mod(index, RewardedCopy.Length)];
        RewardedHeadline.Value = copy.Headline;
        RewardedBody.Value = copy.Body;
        RewardedCard.Color = copy.Accent;
    }

    private static int Mod(int i, int n) => ((i % n) + n) % n;

    private void BuildBanner(Transform parent)
    {
        var bar = UiFactory.Element(parent, "Banner");
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.AnchoredPosition = Vector2.Zero;
        bar.SizeDelta = new Vector2(0f, BannerHeight);
        var back = bar.gameObject.AddComponent<Image>();
        back.Color = Ink;
        // A banner takes the touches that land on it, as a real one would.
        back.RaycastTarget = true;
        var stripe = UiFactory.Element(bar.transform, "Stripe");
        stripe.AnchorMin = new Vector2(0f, 1f);
        stripe.AnchorMax = new Vector2(1f, 1f);
        stripe.Pivot = new Vector2(0.5f, 1f);
        stripe.AnchoredPosition = Vector2.Zero;
        stripe.SizeDelta = new Vector2(0f, 6f);
        stripe.gameObject.AddComponent<Image>().Color = Gold;
        Tag(bar.transform, "AD", new Vector2(0f, 0.5f), new Vector2(70f, 0f));
        var text = UiFactory.Label(bar.transform, "Text", "Longshot \u2014 aim true", 60f, Cream, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(820f, 110f));
        text.BestFit = true;
        Target(bar.transform, new Vector2(1f, 0.5f), new Vector2(-80f, 0f), 100f);
        Banner = bar.gameObject;
        Banner.SetActive(false);
    }

    private void BuildInterstitial(Transform parent)
    {
        var (shade, card, headline, body) = CardScreen(parent, "Interstitial", "AD", new Vector2(80f, -60f));
        InterstitialCard = card;
        InterstitialHeadline = headline;
        InterstitialBody = body;
        InterstitialAction = Action(card.transform, -530f);

        InterstitialCountdown = UiFactory.Label(card.transform, "Countdown", "Close in 3", 44f, Cream.WithAlpha(0.85f), new Vector2(1f, 1f), new Vector2(-150f, -60f), new Vector2(260f, 70f));
        InterstitialClose = CloseButton(card.transform);
        Interstitial = shade.gameObject;
        Interstitial.SetActive(false);
    }

    private void BuildRewarded(Transform parent)
    {
        var (shade, card, headline, body) = CardScreen(parent, "Rewarded", "REWARD", new Vector2(150f, -60f));
        RewardedCard = card;
        RewardedHeadline = headline;
        RewardedBody = body;

        RewardedTimer = UiFactory.Label(card.transform, "Timer", "Reward in 5", 56f, Cream, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(760f, 80f));
        RewardedProgress = UiFactory.ProgressBar(card.transform, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(760f, 56f), Gold, Ink.WithAlpha(0.6f));
        RewardedClose = CloseButton(card.transform);

        var confirmShade = TouchShade(shade.transform, "Confirm");
        var panel = UiFactory.Panel(confirmShade.transform, "Panel", Cream, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 620f), 40f);
        var question = UiFactory.Label(panel.transform, "Question", "Close and lose the reward?", 68f, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(760f, 220f));
        question.WordWrap = true;
        ConfirmLeave = UiFactory.Button(panel.transform, "Leave", "CLOSE", new Vector2(0.5f, 0f), new Vector2(-200f, 120f), new Vector2(340f, 130f), Color.FromHex("#C9CED6"), Ink);
        ConfirmResume = UiFactory.Button(panel.transform, "Resume", "KEEP WATCHING", new Vector2(0.5f, 0f), new Vector2(200f, 120f), new Vector2(340f, 130f), Gold, Ink);
        Confirm = confirmShade.gameObject;
        Confirm.SetActive(false);

        Rewarded = shade.gameObject;
        Rewarded.SetActive(false);
    }

    private static Image TouchShade(Transform parent, string name)
    {
        var shade = UiFactory.FullImage(parent, name, Shade);
        shade.RaycastTarget = true;
        return shade;
    }

    // A full-screen shade that takes every touch, over it the card: its tag in the top left corner, the headline,
    // the game's emblem and the body text.
    private static (Image Shade, Image Card, Text Headline, Text Body) CardScreen(Transform parent, string name, string tag, Vector2 tagAt)
    {
        var shade = TouchShade(parent, name);
        var card = Card(shade.transform, "Card", new Vector2(920f, 1500f));
        Tag(card.transform, tag, new Vector2(0f, 1f), tagAt);
        var headline = Headline(card.transform, 430f);
        Target(card.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), 420f);
        var body = Body(card.transform, -270f);
        return (shade, card, headline, body);
    }

    private static Image Card(Transform parent, string name, Vector2 size)
    {
        var card = UiFactory.Panel(parent, name, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 48f);
        card.BorderWidth = 8f;
        card.BorderColor = Gold;
        return card;
    }

    private static Text Headline(Transform card, float y)
    {
        var text = UiFactory.Label(card, "Headline", "", 96f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(800f, 300f));
        text.WordWrap = true;
        text.OutlineColor = Ink;
        text.OutlineWidth = 4f;
        return text;
    }

    private static Text Body(Transform card, float y)
    {
        var text = UiFactory.Label(card, "Body", "", 52f, Cream, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(780f, 260f));
        text.WordWrap = true;
        return text;
    }

    private static Text Action(Transform card, float y)
    {
        // A call to action drawn as a badge: the house advertisement leads nowhere outside the game.
        var badge = UiFactory.Image(card, "Action", Gold, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(620f, 140f));
        badge.CornerRadius = 70f;
        var text = UiFactory.FullLabel(badge.transform, "Label", "", 60f, Ink, 10f);
        text.BestFit = true;
        return text;
    }

    private static void Tag(Transform parent, string label, Vector2 anchor, Vector2 position)
    {
        var width = 60f + (label.Length * 30f);
        var tag = UiFactory.Image(parent, "Tag", Gold, anchor, position, new Vector2(width, 64f));
        tag.CornerRadius = 14f;
        UiFactory.FullLabel(tag.transform, "Label", label, 40f, Ink);
    }

    /// <summary>A bullseye with an arrow in it, the game's own emblem.</summary>
    private static void Target(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var root = UiFactory.Element(parent, "Target", anchor, position, new Vector2(size, size));
        Color[] rings = [Color.White, Color.FromHex("#D7263D"), Color.White, Color.FromHex("#D7263D"), Gold];
        for (var i = 0; i < rings.Length; i++)
        {
            var d = size * (1f - (i * 0.19f));
            var ring = UiFactory.Image(root.transform, "Ring" + i, rings[i], new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(d, d));
            ring.Roundness = 0.5f;
        }

        var shaft = UiFactory.Image(root.transform, "Shaft", Color.FromHex("#6B4423"), new Vector2(0.5f, 0.5f), new Vector2(size * 0.32f, 0f), new Vector2(size * 0.62f, size * 0.035f));
        shaft.CornerRadius = size * 0.017f;
        var fletch = UiFactory.Image(root.transform, "Fletching", Ink, new Vector2(0.5f, 0.5f), new Vector2(size * 0.6f, 0f), new Vector2(size * 0.12f, size * 0.1f));
        fletch.CornerRadius = size * 0.02f;
    }

    private static Button CloseButton(Transform card)
    {
        var close = UiFactory.Button(card, "Close", "X", new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(96f, 96f), Ink.WithAlpha(0.85f), Color.White, 56f);
        ((Image)close.TargetGraphic!).Roundness = 0.5f;
        ((Image)close.TargetGraphic!).CornerRadius = 0f;
        return close;
    }
}
