using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Game.Scenes;

namespace Longshot.Game.Autoplay;

/// <summary>
/// Plays levels <see cref="First"/> to <see cref="Last"/> in order: watches each level scene to its success or
/// failure screen (or <see cref="TimeoutSeconds"/> of game time), records the result, then loads the next level
/// as a --level start would, and quits the host after the last. A won level's coins are collected as a player
/// collects them, with the success screen's NEXT button, so the store holds what the run earned; the game's own
/// reload then brings the next level. Whoever plays (the autoplayer or a person) only touches the screen; this run
/// never ends a level itself. Call <see cref="Tick"/> once after every frame, having called <see cref="Begin"/>
/// before the game boots.
/// </summary>
public sealed class LevelRun
{
    /// <summary>Game seconds after which an unfinished level counts as timed out.</summary>
    public const double TimeoutSeconds = 120;

    /// <summary>Real seconds a level may last whatever the time scale does (a frozen game would never time out).</summary>
    public const double RealTimeoutSeconds = 900;

    /// <summary>Real seconds the end screen stays up before the next level loads, so a watched run can be followed.</summary>
    public const double PauseSeconds = 1;

    /// <summary>Real seconds to wait, after NEXT, for the game to load the next level before the run loads it itself.</summary>
    public const double ReloadWaitSeconds = 30;

    private const string NextButtonName = "NextButton";

    private readonly EngineContext _context;
    private readonly Autoplayer? _player;
    private readonly List<LevelResult> _results = new();
    private int _level;
    private CanvasManager? _canvas;

    // The scene of the level just recorded: its screens and errors live on until the next level's scene replaces it.
    private Scene? _finished;
    private double _startGame;
    private double _startReal;
    private double _nextAt = -1;
    private int _shotsAtStart;
    private bool _won;
    private bool _awaitingReload;

    /// <summary>Creates the run; <paramref name="player"/> (may be null for a person) gives the shot counts.</summary>
    public LevelRun(EngineContext context, int first, int last, Autoplayer? player)
    {
        if (first < 1 || last < first)
        {
            throw new ArgumentOutOfRangeException(nameof(first), $"expected 1 <= first <= last, got {first}-{last}");
        }

        _context = context;
        _player = player;
        First = first;
        Last = last;
        _level = first;
        if (player is not null)
        {
            player.PressEndScreenButtons = false;
        }
    }

    /// <summary>The first level played.</summary>
    public int First { get; }

    /// <summary>The last level played.</summary>
    public int Last { get; }

    /// <summary>One result per level finished so far, in play order.</summary>
    public IReadOnlyList<LevelResult> Results => _results;

    /// <summary>True once the last level has a result.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Makes the next level-scene load play the first level; call before the game boots.</summary>
    public void Begin() => GameController.Instance.StartRunAt(First);

    /// <summary>Watches the frame just run.</summary>
    public void Tick()
    {
        if (IsDone)
        {
            return;
        }

        var time = _context.Time;
        var scene = _context.Scenes.ActiveScene;
        if (_awaitingReload && !ReferenceEquals(scene, _finished) && scene.BuildIndex == LevelScene.BuildIndex)
        {
            // The game loaded the next level after NEXT, as it does for a player.
            _awaitingReload = false;
            _nextAt = -1;
        }

        if (_nextAt >= 0)
        {
            if (time.UnscaledElapsed >= _nextAt)
            {
                _nextAt = -1;
                Next();
            }

            return;
        }

        if (scene.BuildIndex != LevelScene.BuildIndex || ReferenceEquals(scene, _finished))
        {
            return;
        }

        // A level that cannot be built shows its content error instead of being played.
        if (GameController.Instance.ContentError is { } error)
        {
            Finish("lost", error);
            return;
        }

        var canvas = CanvasManager.Instance;
        if (canvas is null || !Behaviour.Exists(canvas))
        {
            return;
        }

        if (!ReferenceEquals(canvas, _canvas))
        {
            _canvas = canvas;
            _startGame = time.Elapsed;
            _startReal = time.UnscaledElapsed;
            _shotsAtStart = _player?.Shots ?? 0;
            return;
        }

        switch (canvas.ActiveCanvas)
        {
            case CanvasType.GameOverSuccess:
                Finish("won", "");
                return;
            case CanvasType.GameOverFail:
                Finish("lost", canvas.FailureText?.Value ?? "");
                return;
        }

        if (time.Elapsed - _startGame >= TimeoutSeconds || time.UnscaledElapsed - _startReal >= RealTimeoutSeconds)
        {
            Finish("timeout", "");
        }
    }

    /// <summary>The summary line of one level: "level 3: won in 24.1 s, 3 shots".</summary>
    public static string Summary(LevelResult result)
    {
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"level {result.Level}: {result.Result} in {result.Seconds:0.0} s, {result.Shots} shot{(result.Shots == 1 ? "" : "s")}");
        // One line per level: the failure text's line break is written as \n.
        return result.Failure.Length > 0 ? $"{line} ({result.Failure.Replace("\n", "\\n", StringComparison.Ordinal)})" : line;
    }

    private void Finish(string result, string failure)
    {
        var time = _context.Time;
        var seconds = _canvas is null ? 0 : Math.Round(time.Elapsed - _startGame, 2);
        var shots = (_player?.Shots ?? 0) - _shotsAtStart;
        var record = new LevelResult(_level, result, failure, seconds, shots);
        _results.Add(record);
        _context.GetService<LevelBuildLog>()?.Finish(record.Level, record.Result, record.Failure, record.Seconds, record.Shots);
        _context.Log.Write(LogLevel.Info, Summary(record));
        _finished = _context.Scenes.ActiveScene;
        _canvas = null;
        _won = result == "won";
        if (_level >= Last && !_won)
        {
            Done();
            return;
        }

        _nextAt = time.UnscaledElapsed + PauseSeconds;
    }

    private void Next()
    {
        if (_awaitingReload)
        {
            // NEXT did not bring the next level: load it as a --level start would.
            _awaitingReload = false;
            LoadLevel();
            return;
        }

        var won = _won;
        _won = false;
        if (won && NextButton() is { } next)
        {
            // The next level is set before the press, so the game's reload plays it.
            if (_level < Last)
            {
                GameController.Instance.StartRunAt(_level + 1);
            }

            next.OnClick.Invoke();
            if (_level >= Last)
            {
                Done();
                return;
            }

            _level++;
            _awaitingReload = true;
            _nextAt = _context.Time.UnscaledElapsed + ReloadWaitSeconds;
            return;
        }

        if (_level >= Last)
        {
            Done();
            return;
        }

        _level++;
        LoadLevel();
    }

    private void LoadLevel()
    {
        GameController.Instance.StartRunAt(_level);
        _context.Scenes.LoadScene(LevelScene.BuildIndex);
    }

    private void Done()
    {
        IsDone = true;
        _context.Quit();
    }

    // The success screen's NEXT button, when it is up and can be pressed.
    private static Engine.UI.Button? NextButton()
    {
        if (CanvasManager.Instance is not { } canvas || !Behaviour.Exists(canvas) || canvas.lastActiveCanvas is not { } screen || !Behaviour.Exists(screen))
        {
            return null;
        }

        foreach (var button in screen.GetComponentsInChildren<Engine.UI.Button>())
        {
            if (button.name == NextButtonName && button.Interactable && button.gameObject.activeInHierarchy)
            {
                return button;
            }
        }

        return null;
    }
}
