using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Engine.UI;
using Longshot.Game.Content;
using Quarn.Tech;

/// <summary>
/// The cheat panel: plays a chosen level instead of the normal one, stores A/B treatment overrides (which start the
/// player afresh) and clears the stored progress. Option 0 of each list stands for "no choice".
/// </summary>
public sealed class CheatMenuUI : Behaviour
{
    /// <summary>The test whose override the second list sets; every other test uses the interstitial list.</summary>
    public const string SecondListTest = "MidLevelAirPlain";

    /// <summary>The test of the interstitial list.</summary>
    public const string InterstitialTest = "InterstitialsSetup";

    private static readonly string[] Treatments = ["C", "T1", "T2", "T3", "T4", "T5"];

    public Text? m_EventLogger;
    public Dropdown? m_LevelDropdown;
    public Dropdown? m_InterstitalSetupDropDown;
    public Dropdown? m_NewWeaponsSetupDropDown;

    /// <summary>The level files of the content folder, by name, in name order.</summary>
    internal readonly List<string> m_LevelConfigs = new();

    /// <summary>Stores the chosen level as the one to play.</summary>
    public void OverrideLevel()
    {
        var index = m_LevelDropdown?.Value ?? 0;
        if (index <= 0 || index > m_LevelConfigs.Count)
        {
            Say("Select a level to override");
            return;
        }

        var name = m_LevelConfigs[index - 1];
        PlayerPrefs.SetString(Constants.KEY_OVERRIDE_LEVEL_STRING, name);
        PlayerPrefs.Save();
        Say("Set an override for level - " + name);
    }

    /// <summary>Starts afresh with the chosen treatment stored as the override of <paramref name="abTestName"/>.</summary>
    public void OverrideABValue(string abTestName)
    {
        var list = abTestName == SecondListTest ? m_NewWeaponsSetupDropDown : m_InterstitalSetupDropDown;
        var index = list?.Value ?? 0;
        if (index <= 0)
        {
            Say("Select a variant to override");
            return;
        }

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.SetInt(Constants.KEY_OVERRIDE_AB_PREFIX + abTestName, index - 1);
        PlayerPrefs.Save();
        Say("Set an override for variant - " + (index - 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Goes back to the normal level order.</summary>
    public void ResetOverrideLevel()
    {
        PlayerPrefs.DeleteKey(Constants.KEY_OVERRIDE_LEVEL_STRING);
        PlayerPrefs.Save();
    }

    /// <summary>Forgets the progress and settings (purchases, weapons and multipliers stay).</summary>
    public void ClearData()
    {
        foreach (var key in (ReadOnlySpan<string>)[Constants.KEY_CAN_PLAY_HAPTIC, Constants.KEY_CAN_PLAY_SOUND, Constants.KEY_COIN_COUNT,
                     Constants.KEY_CURRENT_LEVEL_NULBER, Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, Constants.KEY_PALETTE_INDEX,
                     Constants.KEY_OVERRIDE_LEVEL_STRING, Constants.KEY_OVERRIDE_AB_PREFIX + InterstitialTest])
        {
            PlayerPrefs.DeleteKey(key);
        }

        PlayerPrefs.Save();
        Say("Stored preferences cleared");
    }

    /// <summary>Bound to the lists' change events; a choice only counts when its button is pressed.</summary>
    public void OnDropDownValueChange(int index)
    {
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        m_LevelConfigs.AddRange(LevelLibrary.LevelNames(ContentPaths.Root));

        if (m_LevelDropdown is { } levels)
        {
            levels.AddOptions(m_LevelConfigs);
            var stored = PlayerPrefs.GetString(Constants.KEY_OVERRIDE_LEVEL_STRING, "");
            levels.SetValueWithoutNotify(m_LevelConfigs.IndexOf(stored) + 1);
        }

        Fill(m_InterstitalSetupDropDown, InterstitialTest);
        Fill(m_NewWeaponsSetupDropDown, SecondListTest);
    }

    private static void Fill(Dropdown? list, string test)
    {
        if (list is null)
        {
            return;
        }

        var stored = PlayerPrefs.GetInt(Constants.KEY_OVERRIDE_AB_PREFIX + test, -1);
        list.AddOptions(Treatments);
        list.SetValueWithoutNotify(stored is >= 0 and <= 5 ? stored + 1 : 0);
    }

    private void Say(string message)
    {
        if (m_EventLogger is not null)
        {
            m_EventLogger.Value = message;
        }
    }
}
