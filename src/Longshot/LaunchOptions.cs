using Longshot.Game;
using Longshot.Game.Autoplay;

namespace Longshot;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public bool Help { get; init; }

    public bool Headless { get; init; }

    /// <summary>Check the content folder and exit instead of playing.</summary>
    public bool CheckContent { get; init; }

    /// <summary>Frames to run before exiting; null runs until the game quits or the window closes.</summary>
    public int? Frames { get; init; }

    public string? DataDirectory { get; init; }

    public int Seed { get; init; }

    public string? ScreenshotPath { get; init; }

    public IReadOnlyList<ABOverride> ABOverrides { get; init; } = [];

    /// <summary>Constant A/B feature flags switched on for this run (--feature).</summary>
    public IReadOnlySet<string> Features { get; init; } = new HashSet<string>(StringComparer.Ordinal);

    public AdsMode Ads { get; init; } = AdsMode.House;

    /// <summary>True when --ads was given.</summary>
    public bool AdsGiven { get; init; }

    /// <summary>The scripted player's mode; null lets a person play.</summary>
    public AutoplayMode? Autoplay { get; init; }

    /// <summary>The levels a run plays in order before it exits; null plays on until the window closes.</summary>
    public LevelRange? Levels { get; init; }

    /// <summary>
    /// The advertisement provider: --ads when given; otherwise instant for an autoplayed run (a card's countdown
    /// would only stall it), else house.
    /// </summary>
    public AdsMode EffectiveAds => AdsGiven || Autoplay is null ? Ads : AdsMode.Instant;

    /// <summary>The level number this run starts at; null plays the stored one.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Where to write the JSON record of the levels built; null writes none.</summary>
    public string? ReportPath { get; init; }

    /// <summary>The level list to play instead of the catalogue's; null plays the catalogue's.</summary>
    public string? LevelList { get; init; }

    /// <summary>Where to write the frame trace (CSV, one row per frame); null writes none.</summary>
    public string? TracePath { get; init; }

    /// <summary>Frames a screenshot run takes when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>The frame budget of the host: --frames, else 30 for a screenshot, else 0 (no limit).</summary>
    public int FrameBudget => Frames ?? (ScreenshotPath is not null ? DefaultScreenshotFrames : 0);
}
