using System.Collections;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Game;
using Quarn.Tech;

/// <summary>
/// The boot sequence: starts the publisher's services and the registry, fills the loading bar towards 0.8,
/// and when the publisher is ready reads the remote values, starts the ads, fixes the A/B treatments and
/// loads the game scene while the bar follows the load.
/// </summary>
public sealed class GameInitProduction : Behaviour
{
    /// <summary>Build index of the game scene.</summary>
    public const int GameSceneIndex = 1;

    internal Image? m_LoadingBar;
    internal float m_MaxBarLengthBeforeSceneLoad = 0.8f;
    internal float m_TimeForRemoteCall = 1.5f;
    internal bool m_ShouldLoad;

    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>True once the game scene has started loading.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The bar's fill, 0 to 1.</summary>
    public float BarFill => m_LoadingBar?.FillAmount ?? 0f;

    /// <inheritdoc/>
    protected override void Awake()
    {
        var publisher = GameServices.Publisher;
        if (publisher is null)
        {
            Log.Error("No publisher service is installed: the game scene will never load.");
            return;
        }

        publisher.RegisterReadyCallback(OnMirevoReadyEvent);
        publisher.Initialize();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        QuarnSDK.Instance.Init();
        SetBar(0f);
        StartCoroutine(MarkShouldLoad());
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (m_LoadingBar is not null)
        {
            m_LoadingBar.FillAmount = Mathf.MoveTowards(m_LoadingBar.FillAmount, m_MaxBarLengthBeforeSceneLoad, 0.75f * Time.DeltaTime);
        }
    }

    private void OnMirevoReadyEvent()
    {
        if (!Exists(this))
        {
            return;
        }

        var publisher = GameServices.Publisher!;
        var coolDown = PositiveRemoteValue(publisher, "InterstitialsTimer", 20);
        var firstLevel = PositiveRemoteValue(publisher, "InterstitialsLevels", 3);

        var sdk = QuarnSDK.Instance;
        var ab = sdk.ABTestManager;
        ab.ABcooldown = coolDown;
        ab.ABlevel = firstLevel;
        sdk.InitAds();

        ab.InterstitialsSetup = ABTestManager._4Treatments.T2;
        ab.ABWeaponsNMultipliers = ABTestManager._4Treatments.T2;
        ab.NewAdditionsV1 = ABTestManager._6Treatments.T5;
        ab.MidLevelAirPlain = ABTestManager._6Treatments.C;
        ApplyRunOverrides(ab);

        sdk.AdsManager.RegisterInterstitialABValue(ab.MidLevelAirPlain, coolDown, firstLevel);
        IsLoading = true;
        StartCoroutine(LoadGameScene());
    }

    // A cooldown or a first level of zero or below would show an advertisement between every pair of levels.
    private static int PositiveRemoteValue(Longshot.Game.Sdk.IPublisherSdk publisher, string key, int fallback)
    {
        var value = publisher.GetRemoteConfigInt(key, fallback);
        if (value > 0)
        {
            return value;
        }

        Log.Warning($"The remote value \"{key}\" is {value}; expected 1 or more, so the default {fallback} is used.");
        return fallback;
    }

    // Development overrides from the command line: this run only, never stored.
    private static void ApplyRunOverrides(ABTestManager ab)
    {
        foreach (var o in GameServices.Options.ABOverrides)
        {
            switch (o.Test)
            {
                case ABTestManager.InterstitialsSetupTest:
                    ab.InterstitialsSetup = ABTestManager._4TreatmentFromValue(o.Treatment);
                    break;
                case ABTestManager.WeaponsNMultipliersTest:
                    ab.ABWeaponsNMultipliers = ABTestManager._4TreatmentFromValue(o.Treatment);
                    break;
                case ABTestManager.NewAdditionsV1Test:
                    ab.NewAdditionsV1 = ABTestManager._TreatmentFromValue(o.Treatment);
                    break;
                case ABTestManager.MidLevelAirPlainTest:
                    ab.MidLevelAirPlain = ABTestManager._TreatmentFromValue(o.Treatment);
                    break;
                default:
                    Log.Warning($"Unknown A/B test \"{o.Test}\" in the run's overrides; ignored.");
                    continue;
            }

            Log.Info($"A/B override for this run: {o.Test} = {(o.Treatment == 0 ? "C" : "T" + o.Treatment)}");
        }
    }

    private IEnumerator LoadGameScene()
    {
        var op = EngineContext.Current.Scenes.LoadSceneAsync(GameSceneIndex);
        while (!op.IsDone)
        {
            // Runs after this frame's Update, so the value shown is the load's, not the pull towards 0.8.
            SetBar(Mathf.Clamp(op.Progress, m_MaxBarLengthBeforeSceneLoad, 1f));
            yield return null;
        }
    }

    private IEnumerator MarkShouldLoad()
    {
        yield return OneSecond;
        m_ShouldLoad = true;
    }

    private void SetBar(float value)
    {
        if (m_LoadingBar is not null)
        {
            m_LoadingBar.FillAmount = value;
        }
    }
}
