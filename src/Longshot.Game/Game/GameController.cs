using Longshot.Engine.Core;
using Longshot.Game;
using Longshot.Game.Content;
using Longshot.Game.Scenes;
using Quarn.Tech;

/// <summary>
/// The game's game manager: reads the catalogue and level lists from the content folder, builds the selected
/// level at every game-scene load, and serves as the services' view of progress. A content error is shown on
/// screen and logged, and the level is not built; nothing stored changes.
/// </summary>
public sealed class GameController : QuarnGameManager<GameController>, IGameManagerView
{
    internal bool m_ShouldArrowRespectSlowmo;
    internal Player? m_Player;
    internal GameConstant.InteractableTypes m_CurrentInteractionType;
    internal bool m_ContentLoaded;

    /// <summary>When set, projectiles slow down with the world.</summary>
    public bool ShouldArrowRespectSlowmo
    {
        get => m_ShouldArrowRespectSlowmo;
        set => m_ShouldArrowRespectSlowmo = value;
    }

    /// <summary>The player component of the scene object tagged "Player", found at each game-scene load.</summary>
    public Player? Player => m_Player;

    /// <summary>The kind of the situation that last spotted the player.</summary>
    public GameConstant.InteractableTypes CurrentInteractionType
    {
        get => m_CurrentInteractionType;
        set => m_CurrentInteractionType = value;
    }

    /// <summary>The content error that stopped the last game-scene load, or null.</summary>
    public string? ContentError { get; private set; }

    /// <summary>Starts this run at <paramref name="level"/> on the next game-scene load, without storing it (progress is stored only as the level is played).</summary>
    public void StartRunAt(int level) => m_RunStartLevel = level;

    /// <summary>Drops the loaded catalogue and lists so the next game-scene load reads the content folder again.</summary>
    public void ReloadContent() => m_ContentLoaded = false;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        if (IsRegisteredInstance)
        {
            EngineContext.Current.SetService<IGameManagerView>(this);
        }
    }

    /// <inheritdoc/>
    protected override bool PrepareContent()
    {
        ContentError = null;
        if (m_ContentLoaded)
        {
            return true;
        }

        var dir = ContentPaths.Root;
        try
        {
            var content = CatalogueLoader.Load(dir);
            m_GameConstant = content.GameConstant;
            m_PaletteSettings = content.PaletteSettings;
            loopLevelsFromZoning = content.LoopLevelsFromZoning;
            var catalogue = content.GameConstant;
            if (GameServices.Options.LevelList is { } only)
            {
                // A run given its own list plays it whatever the A/B flags choose.
                m_ZoningLevels = LevelLibrary.LoadList(dir, only, catalogue);
                m_NewEnemiesLevels = m_ZoningLevels;
            }
            else
            {
                m_ZoningLevels = LevelLibrary.LoadList(dir, content.ZoningLevels, catalogue);
                m_NewEnemiesLevels = content.NewEnemiesLevels == content.ZoningLevels ? m_ZoningLevels : LevelLibrary.LoadList(dir, content.NewEnemiesLevels, catalogue);
            }

            m_ControlLevels = content.ControlLevels is null ? null : LevelLibrary.LoadList(dir, content.ControlLevels, catalogue);
            CatalogueLoader.CheckLoopBack(content, m_ZoningLevels, dir);
            CatalogueLoader.CheckLoopBack(content, m_NewEnemiesLevels, dir);
            m_ContentLoaded = true;
            return true;
        }
        catch (ContentException e)
        {
            Fail(e.Message);
            return false;
        }
    }

    /// <inheritdoc/>
    protected override void InitPalette()
    {
        // The world's looks: the scene's palette manager paints the shared materials.
        if (PaletteManager.Instance is { } palettes && m_GameConstant is not null && m_PaletteSettings is not null)
        {
            try
            {
                palettes.Init(m_GameConstant, m_PaletteSettings);
            }
            catch (ContentException e)
            {
                // A bad palette leaves the last look in place; the error names the file and the field.
                Log.Error(e.Message);
            }
        }
    }

    /// <inheritdoc/>
    protected override LevelConfig LoadLevelResource(string name) => LevelLibrary.TryLoadLevel(ContentPaths.Root, name, m_GameConstant);

    /// <inheritdoc/>
    protected override void HandleSceneLoad()
    {
        m_Player = GameObject.FindWithTag("Player")?.GetComponent<Player>();
        if (GameObject.Find(LevelScene.LevelLabelName)?.GetComponent<Longshot.Engine.UI.Text>() is { } label)
        {
            label.Value = "LEVEL " + m_CurrentLevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var config = m_CurrentLevelConfig;
        if (config is null || m_GameConstant is null)
        {
            Fail($"No level to play for level {m_CurrentLevelNumber}");
            return;
        }

        if (config.LoadError is { } error)
        {
            Fail(error.Message);
            return;
        }

        try
        {
            LevelConfig.BuildLevel(config, m_GameConstant);
        }
        catch (InvalidOperationException e)
        {
            Fail($"Level {config.Name} could not be built: {e.Message}");
            return;
        }

        if (EngineContext.Current.GetService<LevelBuildLog>() is { } log)
        {
            var kinds = new List<string>();
            if (LevelController.Instance is { } controller)
            {
                foreach (var system in controller.InteractionSystem)
                {
                    kinds.Add(system.InteractableType.ToString());
                }
            }

            log.Add(new LevelBuildRecord(m_CurrentLevelNumber, m_CurrentLevelEntry, config.Name, m_CurrentWorld.ToString(), kinds));
        }
    }

    private void Fail(string message)
    {
        ContentError = message;
        Log.Error(message);
        LevelScene.ShowContentError(message);
    }
}
