using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.UI;

/// <summary>
/// The level scene's pause menu, opened by the back key (Escape) or the in-game pause button: it stops game time
/// (the interface and the music run on), takes every touch, and offers RESUME, the sound switch and QUIT. The
/// back key closes it again. Leaving the scene never leaves the game paused.
/// </summary>
public sealed class PauseMenu : Behaviour, IBackButtonHandler
{
    /// <summary>Above the level's screens and the crossbow offer, under the scene fade and the advertisements.</summary>
    public const int SortingOrder = 150;

    internal GameObject? m_Panel;
    internal Text? m_SoundLabel;
    private bool m_PausedByMe;

    /// <summary>True while the menu shows.</summary>
    public bool IsOpen => m_Panel is not null && m_Panel.activeSelf;

    /// <summary>Builds the menu, hidden, under a canvas of its own.</summary>
    public static PauseMenu Build()
    {
        var canvas = Canvas.Create("PauseCanvas", SortingOrder);
        var menu = canvas.gameObject.AddComponent<PauseMenu>();
        var dim = UiFactory.FullImage(canvas.transform, "Dim", new Color(0.03f, 0.05f, 0.1f, 0.62f));
        // The shade takes every touch, so nothing reaches the game while it is paused.
        dim.RaycastTarget = true;
        var card = UiFactory.Panel(dim.transform, "Card", Color.FromHex("#FFF7E6"), new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(800f, 900f), 56f);
        card.BorderWidth = 8f;
        card.BorderColor = LevelHud.Outline;
        var title = UiFactory.Label(card.transform, "Title", "PAUSED", 110f, Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(740f, 150f));
        title.OutlineColor = LevelHud.Outline;
        title.OutlineWidth = 6f;

        var resume = MenuButton(card.transform, "ResumeButton", "RESUME", 120f, LevelHud.Green);
        resume.OnClick.AddListener(menu.Resume);
        var sound = MenuButton(card.transform, "SoundButton", "SOUND: ON", -70f, Color.FromHex("#3A86FF"));
        menu.m_SoundLabel = sound.transform.Find("Label")?.gameObject.GetComponent<Text>();
        sound.OnClick.AddListener(menu.ToggleSound);
        var quit = MenuButton(card.transform, "QuitButton", "QUIT", -260f, LevelHud.Red);
        quit.OnClick.AddListener(menu.Quit);

        menu.m_Panel = dim.gameObject;
        dim.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>Opens the menu and stops game time; nothing happens when it is open already.</summary>
    public void Open()
    {
        if (m_Panel is null || IsOpen)
        {
            return;
        }

        var clock = EngineContext.Current.Time;
        m_PausedByMe = !clock.Paused;
        clock.Paused = true;
        RefreshSoundLabel();
        m_Panel.SetActive(true);
        PlayUi(UiSound.Pause);
    }

    /// <summary>Closes the menu and lets game time run again.</summary>
    public void Resume()
    {
        if (m_Panel is null || !IsOpen)
        {
            return;
        }

        m_Panel.SetActive(false);
        Unpause();
        PlayUi(UiSound.Click);
    }

    /// <summary>Flips the stored sound switch (the music follows at once) and shows its state.</summary>
    public void ToggleSound()
    {
        var gm = GameController.Instance;
        gm.CanPlaySound = !gm.CanPlaySound;
        // The settings panel's switch shows the same setting.
        var settingsSwitch = GameObject.FindObjectOfType<VolumeController>(true);
        if (settingsSwitch is not null)
        {
            settingsSwitch.isMusicOn = gm.CanPlaySound;
            settingsSwitch.handleUI();
        }

        RefreshSoundLabel();
        PlayUi(UiSound.Click);
    }

    /// <summary>Leaves the game (progress is stored as it is played).</summary>
    public void Quit()
    {
        Unpause();
        EngineContext.Current.Quit();
    }

    /// <inheritdoc/>
    public bool OnBackButton()
    {
        if (IsOpen)
        {
            Resume();
        }
        else
        {
            Open();
        }

        return true;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => EngineContext.Current.SetService<IBackButtonHandler>(this);

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        EngineContext.Current.RemoveService<IBackButtonHandler>(this);
        Unpause();
    }

    private void Unpause()
    {
        if (m_PausedByMe)
        {
            EngineContext.Current.Time.Paused = false;
            m_PausedByMe = false;
        }
    }

    private void RefreshSoundLabel()
    {
        if (m_SoundLabel is not null)
        {
            m_SoundLabel.Value = GameController.Instance.CanPlaySound ? "SOUND: ON" : "SOUND: OFF";
        }
    }

    private static void PlayUi(UiSound sound) => MusicPlayer.Instance.PlayUi(sound);

    private static Button MenuButton(Transform parent, string name, string label, float y, Color color) =>
        UiFactory.Button(parent, name, label, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(560f, 150f), color, Color.White, 72f);
}
