using System.Collections;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Engine.Tweening;
using Longshot.Game.Scenes;
using Quarn.Tech;

/// <summary>
/// Runs one level of the game scene: holds its interaction systems in path order, chooses the player's weapon
/// and the special levels' screens at start, counts starts and completions from the event bus, asks for the
/// success screen on the last completion, and runs the end-of-level routine that changes scene.
/// </summary>
public sealed class LevelController : SingletonMB<LevelController>
{
    /// <summary>The level whose crossbow offer is shown.</summary>
    public const int CrossbowOfferLevel = 10;

    /// <summary>Build index of the saga map scene.</summary>
    public const int SagaMapSceneIndex = SagaMapScene.BuildIndex;

    internal GameObject? m_TrainingArenaUI;
    internal GameObject? m_BonusArenaUI;
    internal Player? m_Player;
    internal GameObject? m_PopupCanvas;
    internal Movement? m_Movement;
    internal GameObject? m_ShopButton;
    internal CoinsCollectEffect? m_CoinCollectionEffect;
    internal GameObject? m_HoldToAimUI;
    internal GameObject? m_CrosspromoCanvas;
    internal List<IInteractionSystem> m_InteractionSystems = new();
    internal bool m_UseMultiplierForArrows;
#pragma warning disable IDE1006 // The game's name.
    internal int currentInteractionSystemIndex;
#pragma warning restore IDE1006
    internal int m_InteractionsStarted;
    internal int m_InteractionsCompleted;
    internal int m_CoinsEarnedInLevel;
    internal int m_WeaponIndex = -1;
    internal int m_MultiplierRemainingCount = -1;
    internal int m_LevelNumberAtStart;
#pragma warning disable CA1707, IDE1006 // A/B switches keep the game's names.
    internal bool IS_AB_TEST_STRATEGY_ADS_POST_CANVAS_ON = true;
    internal bool IS_AB_TEST_NEW_WEAPONS_ON;
    internal bool IS_AB_TEST_MULTIPLIERS_ON;
#pragma warning restore CA1707, IDE1006
    internal bool m_IsBonusLevel;
    private Action<object?>? m_OnInteractionSpotted;
    private Action<object?>? m_OnInteractionStart;
    private Action<object?>? m_OnInteractionComplete;
    private Action<object?>? m_OnGameStart;
    private Action? m_ChangeScene;
    private Action? m_AfterWeaponUnlock;

    /// <summary>Notified after each completed interaction.</summary>
    public event Action? OnInteractionSystemUpdated;

    /// <summary>The level's interaction systems in path order.</summary>
    public IReadOnlyList<IInteractionSystem> InteractionSystem => m_InteractionSystems;

    /// <summary>Stored with the level; nothing reads it.</summary>
    public bool UseMultiplierForArrows
    {
        get => m_UseMultiplierForArrows;
        set => m_UseMultiplierForArrows = value;
    }

    /// <summary>The weapon id claimed for this level, or -1.</summary>
    public int WeaponIndex => m_WeaponIndex;

    /// <summary>Levels of multiplier left, or -1.</summary>
    public int MultiplierRemainingCount => m_MultiplierRemainingCount;

    /// <summary>Coins won in this level (set by the canvas manager on success).</summary>
    public int CoinsEarnedInLevel
    {
        get => m_CoinsEarnedInLevel;
        set => m_CoinsEarnedInLevel = value;
    }

    /// <summary><c>OnInteractionStart</c> events received.</summary>
    public int InteractionsStarted => m_InteractionsStarted;

    /// <summary><c>OnInteractionComplete</c> events received.</summary>
    public int InteractionsCompleted => m_InteractionsCompleted;

    /// <summary>The current interaction system, or null past the end.</summary>
    public IInteractionSystem? CurrentInteractionSystem =>
        currentInteractionSystemIndex < m_InteractionSystems.Count ? m_InteractionSystems[currentInteractionSystemIndex] : null;

    /// <summary>The one after the current, or null.</summary>
    public IInteractionSystem? NextInteractionSystem =>
        currentInteractionSystemIndex + 1 < m_InteractionSystems.Count ? m_InteractionSystems[currentInteractionSystemIndex + 1] : null;

    /// <summary>Appends a system; each situation calls this as the level is built.</summary>
    /// <remarks>Systems of a level that was rebuilt in this scene are gone by then and are dropped first.</remarks>
    public void AddInteractionSystem(IInteractionSystem system)
    {
        m_InteractionSystems.RemoveAll(static s => !Exists(s));
        m_InteractionSystems.Add(system);
    }

    /// <summary>Puts the weapon of <paramref name="weaponId"/> in the player's hands (with the switch particle) and stores it for the next levels.</summary>
    public void UseWeapon(int weaponId)
    {
        NewCollectibleManager.Instance?.UsingNewWeapon();
        Player?.ChangeWeaponTo(Constants.GetWeaponTypeForWeaponId(weaponId), true);
        PlayerPrefs.SetInt(Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, weaponId);
        PlayerPrefs.Save();
    }

    /// <summary>Gives the current weapon three projectiles per shot.</summary>
    public void PatchPlayerWeaponWithMultiplier() => Player?.EnableMultiplierPostWeaponInitialize();

    /// <summary>Levels left until the next weapon unlock: 9 with no progress, 0 at 0.9.</summary>
    public int NewWeaponUnlocksIn()
    {
        var progress = PlayerPrefs.GetFloat(Constants.KEY_NEW_WEAPON_SLIDER_VALUE, 0f);
        return 10 - Math.Clamp((int)((progress + 0.1f) * 10f), 0, 10);
    }

    /// <summary>Starts the end-of-level routine after <paramref name="time"/> seconds of game time.</summary>
    public void LoadSceneAfter(float time) => StartCoroutine(LoadSceneRoutine(time));

    /// <summary>After the optional interstitial: the coins fly into the counter and the end-of-level routine starts.</summary>
    public void LoadSceneWithAdsAndCoinEffect(float time)
    {
        if (IS_AB_TEST_STRATEGY_ADS_POST_CANVAS_ON)
        {
            QuarnSDK.Instance.AdsManager.ShowInterstitialAdIfAvailable(() =>
            {
                PickCoins();
                LoadSceneAfter(time);
            });
            return;
        }

        PickCoins();
        LoadSceneAfter(time);
    }

    /// <summary>After the optional interstitial, the end-of-level routine starts.</summary>
    public void LoadSceneWithAds(float time)
    {
        if (IS_AB_TEST_STRATEGY_ADS_POST_CANVAS_ON)
        {
            QuarnSDK.Instance.AdsManager.ShowInterstitialAdIfAvailable(() => LoadSceneAfter(time));
            return;
        }

        LoadSceneAfter(time);
    }

    /// <summary>Adds the level's coins to the player's balance (stored at once).</summary>
    public void PersistPickedCoins()
    {
        var gm = GameController.Instance;
        gm.CoinCount = (int)Math.Clamp((long)gm.CoinCount + m_CoinsEarnedInLevel, 0, int.MaxValue);
    }

    /// <summary>Offers a rewarded ad that wins the level; the end-of-level routine follows either way.</summary>
    public void SkipLevel() => QuarnSDK.Instance.AdsManager.ShowRewardedAdIfAvailable(
        static () => GameController.Instance.LevelComplete(true),
        () => LoadSceneAfter(0f),
        "Skip_Level");

    /// <summary>Takes the level-10 offer: the crossbow, and the walk begins.</summary>
    public void EquipCrossbow()
    {
        m_PopupCanvas?.SetActive(false);
        Player?.ChangeWeaponToCrossBow();
        (m_Movement ?? Player?.Movement)?.StartLevel();
    }

    /// <summary>Loads the saga map scene directly (the next level where a build has no map).</summary>
    public void LoadSagaMap()
    {
        var scenes = EngineContext.Current.Scenes;
        scenes.LoadScene(scenes.HasScene(SagaMapSceneIndex) ? SagaMapSceneIndex : scenes.ActiveScene.BuildIndex);
    }

    private Player? Player => m_Player ??= GameController.Instance.Player;

    /// <inheritdoc/>
    protected override void Awake()
    {
        var ab = QuarnSDK.Instance.ABTestManager;
        IS_AB_TEST_MULTIPLIERS_ON = ab.IsMultiplierABOn;
        IS_AB_TEST_NEW_WEAPONS_ON = ab.IsNewWeaponsABOn;
        m_WeaponIndex = PlayerPrefs.GetInt(Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, -1);
        m_MultiplierRemainingCount = WeaponMultiplierCount.ReadStored();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_OnInteractionSpotted ??= OnInteractionSpotted;
        m_OnInteractionStart ??= OnInteractionStart;
        m_OnInteractionComplete ??= OnInteractionComplete;
        m_OnGameStart ??= OnGameStart;
        if (EventManager.Instance is { } bus)
        {
            bus.StartListening(Events.OnInteractionSpotted, m_OnInteractionSpotted);
            bus.StartListening(Events.OnInteractionStart, m_OnInteractionStart);
            bus.StartListening(Events.OnInteractionComplete, m_OnInteractionComplete);
            bus.StartListening(Events.OnGameStart, m_OnGameStart);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (EventManager.Instance is { } bus && m_OnInteractionSpotted is not null)
        {
            bus.StopListening(Events.OnInteractionSpotted, m_OnInteractionSpotted);
            bus.StopListening(Events.OnInteractionStart, m_OnInteractionStart!);
            bus.StopListening(Events.OnInteractionComplete, m_OnInteractionComplete!);
            bus.StopListening(Events.OnGameStart, m_OnGameStart!);
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        var gm = GameController.Instance;
        var ab = QuarnSDK.Instance.ABTestManager;
        m_LevelNumberAtStart = gm.CurrentLevelNumber;
        m_IsBonusLevel = gm.LevelConfig?.IsBonusLevel ?? false;
        m_Movement ??= Player?.Movement;

        m_HoldToAimUI?.SetActive(ab.IsTapToStartABOn && m_LevelNumberAtStart > 3);
        if (m_LevelNumberAtStart > 1)
        {
            m_CrosspromoCanvas?.SetActive(true);
        }

        if (IS_AB_TEST_MULTIPLIERS_ON && m_MultiplierRemainingCount != -1 && m_LevelNumberAtStart % 10 != 0 && Player is { } armed)
        {
            armed.IsMultiplerActive = true;
        }

        if (ab.InterstitialsSetup is ABTestManager._4Treatments.T2 or ABTestManager._4Treatments.T3)
        {
            IS_AB_TEST_STRATEGY_ADS_POST_CANVAS_ON = false;
        }

        var weaponChosen = false;
        if (IS_AB_TEST_NEW_WEAPONS_ON)
        {
            if (m_IsBonusLevel || m_WeaponIndex == -1)
            {
                Player?.ChangeWeaponTo(IWeapon.IType.BowNArrow, false);
            }
            else
            {
                var particle = QuarnSDK.Instance.SessionManager.CheckSessionFlagAndClear(Constants.SF_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL);
                Player?.ChangeWeaponTo(Constants.GetWeaponTypeForWeaponId(m_WeaponIndex), particle);
            }

            weaponChosen = true;
        }

        if (m_LevelNumberAtStart == CrossbowOfferLevel)
        {
            m_PopupCanvas?.SetActive(true);
        }
        else if (m_IsBonusLevel)
        {
            Player?.ChangeWeaponToCrossBow();
            m_BonusArenaUI?.SetActive(true);
            return;
        }
        else if (m_LevelNumberAtStart % 5 == 0)
        {
            m_TrainingArenaUI?.SetActive(true);
        }

        if (!weaponChosen)
        {
            Player?.ActivateDefaultWeapon();
        }
    }

    private void OnGameStart(object? data)
    {
        m_HoldToAimUI?.SetActive(false);
        m_CrosspromoCanvas?.SetActive(false);
    }

    private void OnInteractionSpotted(object? data)
    {
    }

    private void OnInteractionStart(object? data) => m_InteractionsStarted++;

    // The payload is not read: path trackers complete with a bool and count like situations.
    private void OnInteractionComplete(object? data)
    {
        currentInteractionSystemIndex++;
        m_InteractionsCompleted++;
        OnInteractionSystemUpdated?.Invoke();
        if (m_InteractionsCompleted == m_InteractionSystems.Count)
        {
            CanvasManager.Instance?.SwitchCanvas(CanvasType.GameOverSuccess, string.Empty);
        }
    }

    private void PickCoins()
    {
        if (m_CoinCollectionEffect is not null && Exists(m_CoinCollectionEffect))
        {
            m_CoinCollectionEffect.PickCoins();
        }
    }

    private IEnumerator LoadSceneRoutine(float time)
    {
        yield return new WaitForSeconds(time);
        var ab = QuarnSDK.Instance.ABTestManager;
        // A won level first moves the weapon unlock on; its screen changes scene when the player is done.
        if (m_LevelNumberAtStart != GameController.Instance.CurrentLevelNumber && IS_AB_TEST_NEW_WEAPONS_ON && NewCollectibleManager.Instance is { } weapons)
        {
            weapons.Show(m_AfterWeaponUnlock ??= AfterWeaponUnlock);
            yield break;
        }

        Tweens.KillAll();
        if (ab.IsUnlockSkinFeatureOn && InventoryUnlockManager.Instance is { } skins)
        {
            skins.ShowUnlockPopupIfApplicable(m_ChangeScene ??= ChangeScene);
            yield break;
        }

        ChangeScene();
    }

    private void AfterWeaponUnlock()
    {
        Tweens.KillAll();
        ChangeScene();
    }

    private void ChangeScene()
    {
        var scenes = EngineContext.Current.Scenes;
        if (QuarnSDK.Instance.ABTestManager.IsSagaMapABOn)
        {
            if (scenes.HasScene(SagaMapSceneIndex))
            {
                QuarnSDK.Instance.ScreenManager.SwitchScene(SagaMapSceneIndex);
                return;
            }

            // A run that switches the map on before the map exists plays on level by level.
            Log.Warning("The saga map is switched on but this build has no saga map scene; loading the next level.");
        }

        scenes.LoadScene(scenes.ActiveScene.BuildIndex);
    }
}
