namespace Longshot.Game;

/// <summary>Which advertisement provider a run uses.</summary>
public enum AdsMode
{
    /// <summary>The game's own advertisements for itself, drawn on a top-most canvas and closed by the player.</summary>
    House,

    /// <summary>Every advertisement available; each closes on the next frame.</summary>
    Instant,

    /// <summary>No advertisement is ever available.</summary>
    None,
}

/// <summary>One A/B treatment forced for a run: a test name and a treatment value (0 is C, 1 is T1, ...).</summary>
public sealed record ABOverride(string Test, int Treatment);

/// <summary>How the game is set up for one run.</summary>
public sealed record GameOptions
{
    /// <summary>The defaults of a normal run.</summary>
    public static readonly GameOptions Default = new();

    /// <summary>
    /// The advertisement provider: instant here, so tests and tools built on these defaults never wait for a
    /// tap; the command line picks the house advertisements unless told otherwise.
    /// </summary>
    public AdsMode Ads { get; init; } = AdsMode.Instant;

    /// <summary>Treatments applied over the boot's fixed ones for this run only (nothing is stored).</summary>
    public IReadOnlyList<ABOverride> ABOverrides { get; init; } = [];

    /// <summary>
    /// Feature flags the A/B rules keep off, switched on for this run by their property names (one of
    /// <see cref="ABTestManager.ConstantFeatures"/>); a developer's way to play a feature before its test runs.
    /// </summary>
    public IReadOnlySet<string> Features { get; init; } = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>The folder of level lists, levels, catalogue and palettes.</summary>
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The level list this run plays in place of the ones the catalogue names (a file under "levels/lists/");
    /// null plays the catalogue's lists.
    /// </summary>
    public string? LevelList { get; init; }

    /// <summary>
    /// Real seconds the publisher's services take to report ready after start-up. None by default: the local
    /// services have nothing to wait for, and the loading screen should last only as long as the boot's work.
    /// </summary>
    public float PublisherReadyDelay { get; init; }
}
