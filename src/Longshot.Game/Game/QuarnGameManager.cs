using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game;
using Longshot.Game.Sdk;

namespace Quarn.Tech;

#pragma warning disable CA1708 // The switches' fields and properties keep the game's names, differing by case.

/// <summary>
/// The persistent owner of progress: level number, coins, sound and haptic switches, the current world and
/// the level configuration. The store is the authority: level and coins are re-read at every scene load and
/// every change is written through and flushed. Every load of the game scene selects and builds a level.
/// </summary>
public abstract class QuarnGameManager<T> : SingletonInstance<T>
    where T : QuarnGameManager<T>
{
    /// <summary>Build index of the game scene.</summary>
    public const int GameSceneIndex = 1;

    /// <summary>The highest level number: winning it plays it again, so the number can never wrap round.</summary>
    public const int MaxLevelNumber = 999_999;

#pragma warning disable IDE1006, CA1707 // Field names the game's tools and cheats use.
    internal int overideLevelIndex = -1;
    internal int loopLevelsFromControl = 2;
    internal int loopLevelsFromZoning = 2;
    internal bool canPlaySound = true;
    internal bool canPlayHaptik = true;
#pragma warning restore IDE1006, CA1707
    internal LevelConfig? m_OverrideLevelConfig;
    internal GameConstant? m_GameConstant;
    internal PaletteSettings? m_PaletteSettings;
    internal LevelConfigList? m_ControlLevels;
    internal LevelConfigList? m_ZoningLevels;
    internal LevelConfigList? m_NewEnemiesLevels;
    internal int m_CurrentLevelNumber = 1;
    internal int m_CointCount;
    internal int m_LevelToLoopFrom;
    internal LevelConfig? m_CurrentLevelConfig;
    internal List<LevelConfig> m_LevelConfigs = new();
    internal GameConstant.WorldTypes m_CurrentWorld = GameConstant.WorldTypes.World1;

    /// <summary>The list entry (from 1) of the level being played; -1 when it came from an override.</summary>
    internal int m_CurrentLevelEntry = -1;

    /// <summary>A level number to start this run at, applied at the next game-scene load only (nothing is stored).</summary>
    internal int? m_RunStartLevel;

    private Action<Scene>? m_OnSceneLoaded;

    /// <summary>Notified with the new coin count after every change through <see cref="CoinCount"/>, before it is stored.</summary>
    public event Action<int>? OnCoinUpdate;

    /// <summary>The player's level number, from 1; setting stores and flushes it.</summary>
    public int CurrentLevelNumber
    {
        get => m_CurrentLevelNumber;
        set
        {
            m_CurrentLevelNumber = value;
            PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>Coins owned; setting notifies <see cref="OnCoinUpdate"/>, then stores and flushes.</summary>
    public int CoinCount
    {
        get => m_CointCount;
        set
        {
            m_CointCount = value;
            OnCoinUpdate?.Invoke(value);
            PlayerPrefs.SetInt(Constants.KEY_COIN_COUNT, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>Sound switch; setting stores and flushes it first.</summary>
    public bool CanPlaySound
    {
        get => canPlaySound;
        set
        {
            PlayerPrefs.SetInt(Constants.KEY_CAN_PLAY_SOUND, value ? 1 : 0);
            PlayerPrefs.Save();
            canPlaySound = value;
        }
    }

    /// <summary>Haptics switch; setting stores and flushes it first.</summary>
    public bool CanPlayHaptik
    {
        get => canPlayHaptik;
        set
        {
            PlayerPrefs.SetInt(Constants.KEY_CAN_PLAY_HAPTIC, value ? 1 : 0);
            PlayerPrefs.Save();
            canPlayHaptik = value;
        }
    }

    public GameConstant.WorldTypes CurrentWorld => m_CurrentWorld;

    public LevelConfig? LevelConfig => m_CurrentLevelConfig;

    public GameConstant? GameConstant => m_GameConstant;

    /// <summary>The catalogue's palette of the current world, or null.</summary>
    public Palette? PaletteForCurrentWorld => m_GameConstant?.GetPaletteForWorld(m_CurrentWorld);

    /// <summary>The list entry number (from 1) of the level being played, -1 when an override chose it.</summary>
    public int CurrentLevelEntry => m_CurrentLevelEntry;

    /// <summary>The level number play continues with after the last level of a list of <paramref name="maxLevelNumber"/> levels.</summary>
    public static int GetResolvedLevelNumber(int currentLevelNumber, int maxLevelNumber, int levelToLoopAfterMax)
    {
        var step = maxLevelNumber - levelToLoopAfterMax + 1;
        if (currentLevelNumber <= maxLevelNumber || step <= 0)
        {
            return currentLevelNumber;
        }

        // The same as subtracting the loop length until the number fits, without looping level by level.
        var over = currentLevelNumber - maxLevelNumber;
        var laps = ((over - 1) / step) + 1;
        return currentLevelNumber - (laps * step);
    }

    /// <summary>The world index of a level: twenty levels per world, worlds in turn; the quotient itself when there are no worlds.</summary>
    public static int GetWorldIndex(int currentLevelNumber, int worldCount)
    {
        var quotient = (currentLevelNumber - 1) / 20;
        return worldCount == 0 ? quotient : quotient % worldCount;
    }

    /// <summary>Reports the level start.</summary>
    public void LevelStart() => StatsPublisher.LevelStart(m_CurrentLevelNumber, "Level");

    /// <summary>Resolves the current world from the override or the level number.</summary>
    public void InitWorld()
    {
        var overrideIndex = m_GameConstant?.OverrideWorldIndex ?? -1;
        m_CurrentWorld = overrideIndex != -1
            ? (GameConstant.WorldTypes)overrideIndex
            : (GameConstant.WorldTypes)GetWorldIndex(m_CurrentLevelNumber, Enum.GetValues<GameConstant.WorldTypes>().Length);
    }

    /// <summary>Selects the level configuration to play: the stored cheat level, the index override, the fixed override, or the list entry.</summary>
    public void BuildLevel()
    {
        m_CurrentLevelEntry = -1;
        var cheat = PlayerPrefs.GetString(Constants.KEY_OVERRIDE_LEVEL_STRING, "");
        if (m_GameConstant?.IncludeCheatMenu == true && !string.IsNullOrEmpty(cheat))
        {
            Log.Info("Quarn/Levels/" + cheat + ".asset");
            m_CurrentLevelConfig = LoadLevelResource(cheat);
            Log.Info(m_CurrentLevelConfig.Name);
            return;
        }

        if (overideLevelIndex != -1)
        {
            m_CurrentLevelNumber = overideLevelIndex;
        }
        else if (m_OverrideLevelConfig is not null)
        {
            m_CurrentLevelConfig = m_OverrideLevelConfig;
            return;
        }

        if (m_LevelConfigs.Count == 0)
        {
            m_CurrentLevelConfig = null;
            return;
        }

        var resolved = GetResolvedLevelNumber(CurrentLevelNumber, m_LevelConfigs.Count, m_LevelToLoopFrom);
        if (resolved < 1 || resolved > m_LevelConfigs.Count)
        {
            // Only a loop-back level outside the list gets here; there is no level to play.
            Log.Error($"Level {CurrentLevelNumber} resolves to entry {resolved}, outside the list of {m_LevelConfigs.Count} levels (loop back to {m_LevelToLoopFrom})");
            m_CurrentLevelConfig = null;
            return;
        }

        m_CurrentLevelEntry = resolved;
        m_CurrentLevelConfig = m_LevelConfigs[resolved - 1];
    }

    /// <summary>Ends the level: game over on the bus (listeners see the old level), the rate prompt on level 3, the report, the next level on success, the coins stored.</summary>
    public void LevelComplete(bool success)
    {
        EventManager.Instance?.TriggerEvent(Events.OnGameOver, success);
        var level = m_CurrentLevelNumber;
        if (level == 3)
        {
            GameServices.Publisher?.RequestRateUs();
        }

        if (success)
        {
            m_RunStartLevel = null;
            StatsPublisher.LevelSuccess(level, "Level");
            CurrentLevelNumber = Math.Min(level, MaxLevelNumber - 1) + 1;
        }
        else
        {
            StatsPublisher.LevelFail(level, "Level");
        }

        PlayerPrefs.SetInt(Constants.KEY_COIN_COUNT, m_CointCount);
        PlayerPrefs.Save();
    }

    /// <summary>A random scenery template of <paramref name="zoningItemType"/> for the current world, or null when the world has none.</summary>
    public Template? RandomObjectForZoningItem(GameConstant gameConstant, GameConstant.ZoningItemTypes zoningItemType)
    {
        var world = m_CurrentWorld;
        if (gameConstant.OverrideWorldIndex != -1)
        {
            world = (GameConstant.WorldTypes)gameConstant.OverrideWorldIndex;
            m_CurrentWorld = world;
        }

        var candidates = gameConstant.GetProbableZoningItemsFor(world, zoningItemType);
        return candidates.Count == 0 ? null : candidates[Rng.Shared.Range(0, candidates.Count)];
    }

    /// <summary>Plays a preset haptic when haptics are on and supported.</summary>
    public void PlayHaptic(HapticTypes type)
    {
        if (canPlayHaptik && EngineContext.Current.GetService<IHaptics>() is { IsSupported: true } haptics)
        {
            haptics.Play(type);
        }
    }

    /// <summary>Plays a transient haptic when haptics are on and supported.</summary>
    public void PlayTansientHaptic(float intensity, float sharpness)
    {
        if (canPlayHaptik && EngineContext.Current.GetService<IHaptics>() is { IsSupported: true } haptics)
        {
            haptics.PlayTransient(intensity, sharpness);
        }
    }

    /// <summary>Registers as the persistent instance, then reads both switches from the store.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance)
        {
            return;
        }

        canPlayHaptik = PlayerPrefs.GetInt(Constants.KEY_CAN_PLAY_HAPTIC, 1) == 1;
        canPlaySound = PlayerPrefs.GetInt(Constants.KEY_CAN_PLAY_SOUND, 1) == 1;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_OnSceneLoaded ??= OnSceneLoaded;
        EngineContext.Current.Scenes.SceneLoaded += m_OnSceneLoaded;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (m_OnSceneLoaded is not null)
        {
            EngineContext.Current.Scenes.SceneLoaded -= m_OnSceneLoaded;
        }
    }

    /// <summary>The game-scene load sequence, step by step; other scenes only refresh level and coins.</summary>
    internal void OnSceneLoaded(Scene scene)
    {
        if (!IsRegisteredInstance)
        {
            return;
        }

        m_CurrentLevelNumber = StoredInRange(Constants.KEY_CURRENT_LEVEL_NULBER, 1, 1, MaxLevelNumber, "level number");
        m_CointCount = StoredInRange(Constants.KEY_COIN_COUNT, 0, 0, int.MaxValue, "coin count");
        if (scene.BuildIndex != GameSceneIndex)
        {
            return;
        }

        // Until it is won, the level the run was started at is the one a retry or a trip to the shop comes back to.
        if (m_RunStartLevel is { } start)
        {
            m_CurrentLevelNumber = start;
        }

        if (!PrepareContent() || m_GameConstant is null)
        {
            return;
        }

        m_GameConstant.InitGameDB(m_PaletteSettings);
        m_GameConstant.UseWorldSystem = true;
        m_GameConstant.UseStandardPalette = false;
        m_LevelToLoopFrom = loopLevelsFromZoning;
        var list = QuarnSDK.Instance.ABTestManager.IsNewEnemiesABOn ? m_NewEnemiesLevels : m_ZoningLevels;
        m_LevelConfigs = list?.Levels ?? new List<LevelConfig>();
        InitWorld();
        InitPalette();
        LevelStart();
        BuildLevel();
        HandleSceneLoad();
    }

    // A stored value outside what the game can play (a damaged or edited store) is put right once, with a
    // warning, and stored back so later loads find it sound.
    private static int StoredInRange(string key, int fallback, int min, int max, string what)
    {
        var stored = PlayerPrefs.GetInt(key, fallback);
        var value = Math.Clamp(stored, min, max);
        if (value != stored)
        {
            Log.Warning($"The stored {what} {stored} is outside {min} to {max}; play continues with {value}.");
            PlayerPrefs.SetInt(key, value);
            PlayerPrefs.Save();
        }

        return value;
    }

    /// <summary>Makes sure the catalogue and level lists are in place before a game-scene load uses them; false stops the load sequence.</summary>
    protected virtual bool PrepareContent() => true;

    /// <summary>Applies the current world's palette through the scene's palette manager.</summary>
    protected virtual void InitPalette()
    {
    }

    /// <summary>Loads a level by name for the stored cheat override.</summary>
    protected abstract LevelConfig LoadLevelResource(string name);

    /// <summary>Called last in the game-scene load sequence: builds the selected level.</summary>
    protected abstract void HandleSceneLoad();
}
