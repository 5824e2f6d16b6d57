using Longshot.Engine.Storage;
using Longshot.Game;
using Quarn.Tech;

/// <summary>
/// The A/B test assignments of this run and the feature flags derived from them. Boot fixes the treatments
/// once; the cohort is assigned at most once per device through <see cref="Treatment"/>.
/// </summary>
public sealed class ABTestManager : IQuarnManager
{
    public enum _2Treatments
    {
        C = 0,
        T1 = 1,
    }

    public enum _3Treatments
    {
        C = 0,
        T1 = 1,
        T2 = 2,
    }

    public enum _4Treatments
    {
        C = 0,
        T1 = 1,
        T2 = 2,
        T3 = 3,
    }

    public enum _6Treatments
    {
        C = 0,
        T1 = 1,
        T2 = 2,
        T3 = 3,
        T4 = 4,
        T5 = 5,
    }

    public enum Cohort
    {
        Control = 0,
        ZoningWithBonus = 1,
    }

    /// <summary>The A/B test names, as override keys and the command line spell them.</summary>
    public const string InterstitialsSetupTest = "InterstitialsSetup";
    public const string WeaponsNMultipliersTest = "WeaponsNMultipliers";
    public const string NewAdditionsV1Test = "NewAdditionsV1";
    public const string MidLevelAirPlainTest = "MidLevelAirPlain";

    /// <summary>
    /// The feature flags these rules keep off whatever the treatments, by property name: the ones a run's
    /// <see cref="GameOptions.Features"/> (the command line's --feature) may switch on.
    /// </summary>
    public static readonly IReadOnlyList<string> ConstantFeatures =
    [
        nameof(IsSpeedIncrease5ABOn),
        nameof(IsSpeedIncrease10ABOn),
        nameof(IsSpeedDecrease5ABOn),
        nameof(IsSagaMapABOn),
        nameof(IsMidLevel30sAdsOn),
        nameof(IsMidLevel25sAdsOn),
        nameof(IsNoInternetFeatureOn),
        nameof(IsUnlockSkinFeatureOn),
    ];

    internal Cohort m_DefaultCohort = Cohort.ZoningWithBonus;
    private IReadOnlySet<string>? m_SwitchedOn;
    private _6Treatments m_MidLevelAirPlain = _6Treatments.T1;
    private Cohort m_Cohort = Cohort.Control;

    public int ABcooldown { get; set; }

    public int ABlevel { get; set; }

    public _4Treatments InterstitialsSetup { get; set; } = _4Treatments.C;

    public _4Treatments ABWeaponsNMultipliers { get; set; } = _4Treatments.T2;

    public _6Treatments NewAdditionsV1 { get; set; } = _6Treatments.C;

    public _6Treatments RVCohortV1 { get; set; } = _6Treatments.T1;

    /// <summary>The mid-level advertisement treatment; setting it also sets analytics custom dimension 1.</summary>
    public _6Treatments MidLevelAirPlain
    {
        get => m_MidLevelAirPlain;
        set
        {
            m_MidLevelAirPlain = value;
            GameServices.Analytics?.SetCustomDimension01(MidLevelAirPlainTest + value);
        }
    }

    public bool IsCohortAssigned { get; private set; }

    /// <summary>
    /// The treatment text. The first non-empty text assigns the cohort, is stored and sets the custom
    /// dimension; every text sets the in-memory cohort.
    /// </summary>
    public string? Treatment
    {
        get => m_TreatmentText;
        set
        {
            if (!IsCohortAssigned && !string.IsNullOrEmpty(value))
            {
                IsCohortAssigned = true;
                PlayerPrefs.SetString(Constants.KEY_SKY_VOLLEY_AB_TEST_TREATMENT, value);
                PlayerPrefs.Save();
                PersistCustomDimensions(value);
            }

            AssignCohortFromTreatment(value);
            m_TreatmentText = value;
        }
    }

    private string? m_TreatmentText = "";

    /// <summary>The cohort derived from the last treatment text.</summary>
    public Cohort AssignedCohort => m_Cohort;

    public Cohort CurrentCohort => Cohort.ZoningWithBonus;

    public bool IsTapToStartABOn => ABWeaponsNMultipliers != _4Treatments.C;

    public bool IsMultiplierABOn => ABWeaponsNMultipliers is _4Treatments.T2 or _4Treatments.T3;

    public bool IsNewWeaponsABOn => ABWeaponsNMultipliers is _4Treatments.T1 or _4Treatments.T3;

    public bool IsSpeedIncrease5ABOn => SwitchedOn(nameof(IsSpeedIncrease5ABOn));

    public bool IsSpeedIncrease10ABOn => SwitchedOn(nameof(IsSpeedIncrease10ABOn));

    public bool IsSpeedDecrease5ABOn => SwitchedOn(nameof(IsSpeedDecrease5ABOn));

    public bool IsSagaMapABOn => SwitchedOn(nameof(IsSagaMapABOn));

    public bool IsNewEnemiesABOn => true;

    public bool IsMidLevel30sAdsOn => SwitchedOn(nameof(IsMidLevel30sAdsOn));

    public bool IsMidLevel25sAdsOn => SwitchedOn(nameof(IsMidLevel25sAdsOn));

    public bool IsNoInternetFeatureOn => SwitchedOn(nameof(IsNoInternetFeatureOn));

    public bool IsUnlockSkinFeatureOn => SwitchedOn(nameof(IsUnlockSkinFeatureOn));

    // The run's options are fixed before the registry exists, so the set is read once.
    private bool SwitchedOn(string feature) => (m_SwitchedOn ??= GameServices.Options.Features).Contains(feature);

    public static _6Treatments _TreatmentFromValue(int value) =>
        value is >= 1 and <= 5 ? (_6Treatments)value : _6Treatments.C;

    public static _3Treatments _3TreatmentFromValue(int value) => value switch
    {
        2 => _3Treatments.T2,
        1 => _3Treatments.T1,
        _ => _3Treatments.C,
    };

    public static _4Treatments _4TreatmentFromValue(int value) =>
        value is >= 1 and <= 3 ? (_4Treatments)value : _4Treatments.C;

    /// <summary>
    /// The override stored for an A/B test under "KEY_OVERRIDE_AB_PREFIX_" + name: -1 by default for
    /// "InterstitialsSetup", 0 for the other known tests, and -1 without reading the store for any other name.
    /// </summary>
    public int GetOverrideForABTest(string? ABTest) => ABTest switch
    {
        InterstitialsSetupTest => PlayerPrefs.GetInt(Constants.KEY_OVERRIDE_AB_PREFIX + ABTest, -1),
        WeaponsNMultipliersTest or NewAdditionsV1Test or MidLevelAirPlainTest =>
            PlayerPrefs.GetInt(Constants.KEY_OVERRIDE_AB_PREFIX + ABTest, 0),
        _ => -1,
    };

    /// <summary>Sets custom dimension 1 for the "C" and "T1" treatment texts.</summary>
    public void PersistCustomDimensions(string treatment)
    {
        var dimension = treatment switch
        {
            "C" => "Control",
            "T1" => "ZoningWithBonus",
            _ => null,
        };
        if (dimension is not null)
        {
            GameServices.Analytics?.SetCustomDimension01(dimension);
        }
    }

    /// <summary>The in-memory cohort: Control for "C", ZoningWithBonus for "T1", else the default cohort.</summary>
    public void AssignCohortFromTreatment(string? treatment) => m_Cohort = treatment switch
    {
        "C" => Cohort.Control,
        "T1" => Cohort.ZoningWithBonus,
        _ => m_DefaultCohort,
    };
}
