using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;

/// <summary>
/// Builds the level scene's four screens (start, in-game, success, failure), the special-level banners and
/// the crossbow offer, and wires them to the canvas manager and the level controller. Sizes are in the
/// canvas's 1080x1920 reference units.
/// </summary>
public static class LevelHud
{
    /// <summary>The template of one flying coin.</summary>
    public const string CoinTemplateName = "HUD.Coin";

    /// <summary>The in-game level label's name (the game manager writes the level into it).</summary>
    public const string LevelLabelName = "LevelLabel";

    /// <summary>
    /// Reference units kept clear at the bottom of every screen: the advertisement banner's strip and a margin, so
    /// no button sits under the banner.
    /// </summary>
    public const float BottomClear = Longshot.Game.Sdk.HouseAdsCanvas.BannerHeight + 60f;

    /// <summary>The empty band of the success screen between the reward and NEXT, where the coin multiplier goes.</summary>
    public const string MultiplierBandName = "MultiplierBand";

    /// <summary>Seconds between the NEXT click and the scene change, long enough for the coins to land.</summary>
    public const float NextLevelDelay = 2f;

    internal static readonly Color Outline = Color.FromHex("#1B2838");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color GoldEdge = Color.FromHex("#B7791F");
    internal static readonly Color Green = Color.FromHex("#2FBF71");
    internal static readonly Color Red = Color.FromHex("#E5484D");
    private static readonly Color Chip = new(0.106f, 0.157f, 0.22f, 0.55f);

    /// <summary>Builds everything under new canvases; call inside the scene build so the managers wake with their references set.</summary>
    public static CanvasManager Build(LevelController controller)
    {
        if (!Templates.Has(CoinTemplateName))
        {
            Templates.Register(new DelegateTemplate(CoinTemplateName, static root =>
            {
                var rt = root.AddComponent<RectTransform>();
                rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
                CoinIcon(root.transform, 64f, stretch: true);
            }));
        }

        var manager = new GameObject("CanvasManager").AddComponent<CanvasManager>();
        var tally = manager.gameObject.AddComponent<ShotTally>();
        var start = Screen("StartCanvas", CanvasType.StartLevel, manager);
        var game = Screen("GameCanvas", CanvasType.GameScene, manager);
        var success = Screen("SuccessCanvas", CanvasType.GameOverSuccess, manager);
        var fail = Screen("FailCanvas", CanvasType.GameOverFail, manager);

        BuildStart(start.transform, controller);
        BuildGame(game.transform, manager);
        BuildSuccess(success.transform, manager, controller, tally);
        BuildFail(fail.transform, manager);
        BuildOffer(controller);
        InventoryUnlockPanel.Build();
        CheatMenuCanvas.Build();
        return manager;
    }

    private static Canvas Screen(string name, CanvasType type, CanvasManager manager)
    {
        var canvas = Canvas.Create(name, sortingOrder: 10);
        var marker = canvas.gameObject.AddComponent<CanvasController>();
        marker.canvasType = type;
        manager.CanvasControllers.Add(marker);
        return canvas;
    }

    private static void BuildStart(Transform root, LevelController controller)
    {
        var level = BigLabel(root, "LevelTitle", "LEVEL #", 150f, new Vector2(0.5f, 0.8f), new Vector2(1000f, 220f));
        level.gameObject.AddComponent<LevelNumberGUI>();
        LevelBand.Build(root);

        // The special-level banners sit in the top row between the round buttons, over the sky: across the middle
        // they hid a training level's distant targets. The level controller shows the one that applies.
        controller.m_TrainingArenaUI = Banner(root, "TrainingBanner", "TRAINING", Color.FromHex("#3A86FF"));
        controller.m_BonusArenaUI = Banner(root, "BonusBanner", "BONUS LEVEL", Color.FromHex("#FF8C1A"));

        // Right of the middle and above the buttons: the archer's bow arm fills the lower left of the view.
        var hint = BigLabel(root, "TapHint", "TAP AND HOLD\nTO AIM", 64f, new Vector2(0.5f, 0f), new Vector2(120f, BottomClear + 330f), new Vector2(700f, 180f));
        hint.RaycastTarget = false;
        hint.transform.TweenScale(1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(TweenClock.Unscaled);

        // A finger mark that breathes under the hint; the level controller shows it where hold-to-aim applies.
        var ring = UiFactory.Image(root, "HoldToAim", new Color(1f, 1f, 1f, 0.35f), new Vector2(0.5f, 0f), new Vector2(0f, BottomClear + 110f), new Vector2(150f, 150f));
        ring.Roundness = 0.5f;
        var dot = UiFactory.Image(ring.transform, "Dot", Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        dot.Roundness = 0.5f;
        ring.transform.TweenScale(1.25f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(TweenClock.Unscaled);
        controller.m_HoldToAimUI = ring.gameObject;

        // The multiplier card on the right, over the scenery: on the left it covered the archer's bow.
        var shop = RoundButton(root, "ShopButton", new Vector2(0f, 1f), new Vector2(110f, -130f), ShopGlyph);
        ShopButtonHandler.Attach(shop, controller, WeaponMultiplierPanel.Build(root, new Vector2(1f, 0.405f), new Vector2(-180f, 0f)));
        Clicks(shop);
        var settings = RoundButton(root, "SettingsButton", new Vector2(1f, 1f), new Vector2(-110f, -130f), SettingsGlyph);
        var panel = SettingsPanel.Build(root, new Vector2(1f, 1f), new Vector2(-110f, -130f));
        settings.OnClick.AddListener(panel.OnClick);
        Clicks(settings);

        var play = UiFactory.Button(root, "StartButton", "PLAY", new Vector2(0.5f, 0f), new Vector2(0f, BottomClear + 110f), new Vector2(460f, 150f), Green, Color.White, 72f);
        Clicks(play);
        play.gameObject.AddComponent<ButtonController>().buttonType = ButtonType.START_GAME;
    }

    private static void BuildGame(Transform root, CanvasManager manager)
    {
        // Behind the labels: the edges darken while time runs slow.
        var shade = UiFactory.FullImage(root, "SlowMotionShade", new Color(0.04f, 0.07f, 0.2f, 0f));
        shade.Texture = SlowMotionVignette.MakeTexture(64);
        shade.RaycastTarget = false;
        shade.enabled = false;
        root.gameObject.AddComponent<SlowMotionVignette>().m_Image = shade;
        // A row under the coin counter, so a long level number never runs into it.
        var label = BigLabel(root, LevelLabelName, "LEVEL #", 84f, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(700f, 120f));
        label.gameObject.AddComponent<LevelNumberGUI>();
        CoinCounter(root, "CoinCounter");
        var pause = RoundButton(root, "PauseButton", new Vector2(0f, 1f), new Vector2(110f, -130f), PauseGlyph);
        Clicks(pause);
        pause.OnClick.AddListener(static () => GameObject.FindObjectOfType<PauseMenu>()?.Open());

        var hint = BigLabel(root, "BulletHint", "SHOOT THE BULLET!", 90f, new Vector2(0.5f, 0.72f), new Vector2(1000f, 140f));
        hint.Color = Gold;
        hint.RaycastTarget = false;
        hint.transform.TweenScale(1.1f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(TweenClock.Unscaled);
        hint.gameObject.SetActive(false);
        manager.BulletHint = hint.gameObject;
    }

    // Top to bottom: the praise, the stars, the counted-out reward, an empty band for the coin multiplier, NEXT
    // above the banner strip; confetti flies over it all without taking touches.
    private static void BuildSuccess(Transform root, CanvasManager manager, LevelController controller, ShotTally tally)
    {
        UiFactory.FullImage(root, "Dim", new Color(0.06f, 0.1f, 0.16f, 0.45f));
        var praise = BigLabel(root, "Appreciation", "AWESOME!", 150f, new Vector2(0.5f, 0.8f), new Vector2(1040f, 220f));
        praise.gameObject.AddComponent<Appreciation>();
        BigLabel(root, "Completed", "LEVEL COMPLETED", 60f, new Vector2(0.5f, 0.725f), new Vector2(1000f, 100f));
        StarRating.Build(root, new Vector2(0.5f, 0.63f), tally);

        var reward = UiFactory.Panel(root, "Reward", Chip, new Vector2(0.5f, 0.53f), Vector2.Zero, new Vector2(560f, 190f), 95f);
        reward.RaycastTarget = false;
        var icon = CoinIcon(reward.transform, 120f, stretch: false);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(120f, 120f));
        var value = UiFactory.Label(reward.transform, "CoinValue", "0", 100f, Gold, new Vector2(0.5f, 0.5f), new Vector2(70f, 0f), new Vector2(360f, 160f));
        value.OutlineColor = Outline;
        value.OutlineWidth = 5f;
        manager.CoinValue = value;
        value.gameObject.AddComponent<CoinRollUp>().m_Label = value;

        // Left empty here: the coin multiplier meter is built into this band.
        UiFactory.Element(root, MultiplierBandName, new Vector2(0.5f, 0.405f), Vector2.Zero, new Vector2(1000f, 260f));

        var counter = CoinCounter(root, "CoinCounter");
        var effectRect = UiFactory.Element(root, "CoinsEffect", new Vector2(0.5f, 0.53f), Vector2.Zero, new Vector2(10f, 10f));
        var effect = effectRect.gameObject.AddComponent<CoinsCollectEffect>();
        effect.CoinCountUI = counter;
        effect.CoinTemplate = Templates.Find(CoinTemplateName);
        effect.CoinTarget = counter.transform.Find("Icon")?.gameObject.GetComponent<RectTransform>();
        controller.m_CoinCollectionEffect = effect;

        var next = UiFactory.Button(root, "NextButton", "NEXT", new Vector2(0.5f, 0f), new Vector2(0f, BottomClear + 180f), new Vector2(520f, 170f), Green, Color.White, 84f);
        Clicks(next);
        next.OnClick.AddListener(() =>
        {
            if (!next.Interactable)
            {
                return;
            }

            next.Interactable = false;
            var level = LevelController.Instance;
            level?.PersistPickedCoins();
            level?.LoadSceneWithAdsAndCoinEffect(NextLevelDelay);
        });
        MultiplierMeterBand.Build(root, new Vector2(0.5f, 0.357f), controller, next);
        ConfettiBurst.Build(root);
    }

    private static void BuildFail(Transform root, CanvasManager manager)
    {
        UiFactory.FullImage(root, "Dim", new Color(0.25f, 0.03f, 0.05f, 0.45f));
        // High on the screen: the middle shows the situation that was lost.
        var text = BigLabel(root, "FailureText", "LEVEL\nFAILED", 160f, new Vector2(0.5f, 0.72f), new Vector2(1040f, 460f));
        text.Color = Color.FromHex("#FF5A5F");
        text.OutlineColor = Color.White;
        manager.FailureText = text;
        var retry = UiFactory.Button(root, "RetryButton", "RETRY", new Vector2(0.5f, 0f), new Vector2(0f, BottomClear + 260f), new Vector2(520f, 170f), Red, Color.White, 84f);
        Clicks(retry);
        retry.gameObject.AddComponent<ButtonController>().buttonType = ButtonType.RELOAD_GAME;
    }

    private static void BuildOffer(LevelController controller)
    {
        var canvas = Canvas.Create("CrossbowOfferCanvas", sortingOrder: 20);
        UiFactory.FullImage(canvas.transform, "Dim", new Color(0f, 0f, 0f, 0.55f)).RaycastTarget = true;
        var panel = UiFactory.Panel(canvas.transform, "Panel", Color.FromHex("#FFF7E6"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 900f), 48f);
        UiFactory.Label(panel.transform, "Title", "NEW WEAPON!", 90f, Color.FromHex("#FF8C1A"), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(800f, 130f)).OutlineColor = Outline;
        UiFactory.Label(panel.transform, "Name", "CROSSBOW", 72f, Outline, new Vector2(0.5f, 0.5f), new Vector2(0f, -140f), new Vector2(800f, 100f));
        CrossbowGlyph(panel.transform);
        var equip = UiFactory.Button(panel.transform, "EquipButton", "EQUIP", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(480f, 150f), Green, Color.White, 76f);
        Clicks(equip);
        equip.OnClick.AddListener(static () => LevelController.Instance?.EquipCrossbow());
        canvas.gameObject.SetActive(false);
        controller.m_PopupCanvas = canvas.gameObject;
    }

    private static Text BigLabel(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 box) =>
        BigLabel(parent, name, text, size, anchor, Vector2.Zero, box);

    private static Text BigLabel(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var label = UiFactory.Label(parent, name, text, size, Color.White, anchor, position, box);
        label.OutlineColor = Outline;
        label.OutlineWidth = MathF.Max(3f, size / 22f);
        // A long failure message shrinks to its box rather than run off the screen.
        label.BestFit = true;
        label.MinFontSize = 0.4f * size;
        return label;
    }

    private static GameObject Banner(Transform parent, string name, string text, Color color)
    {
        var ribbon = UiFactory.Panel(parent, name, color, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(560f, 110f), 55f);
        ribbon.RaycastTarget = false;
        ribbon.BorderWidth = 5f;
        ribbon.BorderColor = Color.White;
        var label = UiFactory.FullLabel(ribbon.transform, "Label", text, 64f, Color.White);
        label.OutlineColor = Outline;
        label.OutlineWidth = 4f;
        ribbon.gameObject.SetActive(false);
        return ribbon.gameObject;
    }

    private static CoinsCount CoinCounter(Transform parent, string name)
    {
        var chip = UiFactory.Panel(parent, name, Chip, new Vector2(1f, 1f), new Vector2(-190f, -120f), new Vector2(300f, 96f), 48f);
        chip.RaycastTarget = false;
        var icon = CoinIcon(chip.transform, 76f, stretch: false);
        icon.gameObject.name = "Icon";
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(76f, 76f));
        var text = UiFactory.Label(chip.transform, "Count", "0", 60f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(35f, 0f), new Vector2(200f, 90f));
        text.OutlineColor = Outline;
        var counter = chip.gameObject.AddComponent<CoinsCount>();
        counter.CoinText = text;
        return counter;
    }

    // A gold disc with a darker rim and a lighter inner ring.
    private static Image CoinIcon(Transform parent, float size, bool stretch)
    {
        var coin = stretch ? UiFactory.FullImage(parent, "Coin", Gold) : UiFactory.Image(parent, "Coin", Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        coin.Roundness = 0.5f;
        coin.BorderWidth = MathF.Max(3f, size / 14f);
        coin.BorderColor = GoldEdge;
        var inner = UiFactory.Image(coin.transform, "Inner", Color.FromHex("#FFE08A"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f));
        inner.Roundness = 0.5f;
        return coin;
    }

    /// <summary>A white round button with a dark rim; <paramref name="glyph"/> draws its face as children.</summary>
    internal static Button RoundButton(Transform parent, string name, Vector2 anchor, Vector2 position, Action<Transform> glyph)
    {
        var button = UiFactory.Button(parent, name, string.Empty, anchor, position, new Vector2(150f, 150f), Color.White);
        var image = button.gameObject.GetComponent<Image>()!;
        image.CornerRadius = 0f;
        image.Roundness = 0.5f;
        image.BorderWidth = 6f;
        image.BorderColor = Outline;
        glyph(button.transform);
        return button;
    }

    // Every button answers with the same soft tick.
    private static void Clicks(Button button) => button.OnClick.AddListener(static () => MusicPlayer.Instance.PlayUi(UiSound.Click));

    // Two upright bars.
    private static void PauseGlyph(Transform parent)
    {
        for (var i = -1; i <= 1; i += 2)
        {
            var bar = UiFactory.Image(parent, "Bar", Outline, new Vector2(0.5f, 0.5f), new Vector2(i * 18f, 0f), new Vector2(22f, 70f));
            bar.CornerRadius = 6f;
        }
    }

    // A shopping bag: a body with a handle.
    private static void ShopGlyph(Transform parent)
    {
        var handle = UiFactory.Image(parent, "Handle", Color.Clear, new Vector2(0.5f, 0.5f), new Vector2(0f, 22f), new Vector2(44f, 44f));
        handle.Roundness = 0.5f;
        handle.BorderWidth = 7f;
        handle.BorderColor = Outline;
        var body = UiFactory.Image(parent, "Bag", Color.FromHex("#FF8C1A"), new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), new Vector2(74f, 62f));
        body.CornerRadius = 10f;
    }

    // Three bars, the usual settings mark.
    private static void SettingsGlyph(Transform parent)
    {
        for (var i = -1; i <= 1; i++)
        {
            var bar = UiFactory.Image(parent, "Bar", Outline, new Vector2(0.5f, 0.5f), new Vector2(0f, i * 24f), new Vector2(76f, 12f));
            bar.Roundness = 0.5f;
        }
    }

    // A crossbow seen from above: the stock, the bow arms and the string.
    private static void CrossbowGlyph(Transform parent)
    {
        var wood = Color.FromHex("#8B5A2B");
        var stock = UiFactory.Image(parent, "Stock", wood, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(60f, 340f));
        stock.CornerRadius = 16f;
        var arms = UiFactory.Image(parent, "Arms", Color.FromHex("#4A4A4A"), new Vector2(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(420f, 34f));
        arms.Roundness = 0.5f;
        var bolt = UiFactory.Image(parent, "Bolt", Color.FromHex("#D9D9D9"), new Vector2(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(18f, 220f));
        bolt.Roundness = 0.5f;
        UiFactory.Image(parent, "String", Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 130f), new Vector2(400f, 6f));
    }
}
