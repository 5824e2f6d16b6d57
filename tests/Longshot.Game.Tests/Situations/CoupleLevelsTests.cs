/*
 * Plays whole levels of the kinds list that feature couples, with an autoplayer moving the
 * scripted finger in a chosen mode. A table drives the main test, which compares the result and
 * failure text of each play; two more tests look into the finished scene for poses, positions,
 * bubbles and timing. KindsLevelPlay does the shared work: it finds the level by name, hooks the
 * player and the run to the end of the frame, boots the game and returns the one result. Its host
 * stays alive until disposal, so the scene can still be searched after Run.
 */
using Longshot.Engine.Core;
using Longshot.Game.Autoplay;
using Longshot.Game.Content;

namespace Longshot.Game.Tests.Situations;

/// <summary>The couple kinds' levels of the kinds list, played through the scripted finger.</summary>
public sealed class CoupleLevelsTests
{
    /// <summary>
    /// Written out in full, so the play must show exactly this text, line break included.
    /// </summary>
    private const string HostageKilled = "HOSTAGE\nKILLED";
    private const string PoorJudgement = "POOR JUDGEMENT";

    /// <summary>
    /// A row holds the level name, the way the finger plays, the expected result and the expected
    /// failure text, which is empty for a win.
    /// </summary>
    public static TheoryData<string, AutoplayMode, string, string> Plays => new()
    {
        // The winning shot: the villain, the pane or the ball, the crate, the bottle, the other girl.
        { "K23", AutoplayMode.Win, "won", "" }, { "K31", AutoplayMode.Win, "won", "" }, { "K32", AutoplayMode.Win, "won", "" },
        { "K33", AutoplayMode.Win, "won", "" }, { "K51", AutoplayMode.Win, "won", "" }, { "K54", AutoplayMode.Win, "won", "" },
        { "K55", AutoplayMode.Win, "won", "" }, { "K60", AutoplayMode.Win, "won", "" }, { "K61", AutoplayMode.Win, "won", "" },
        { "K62", AutoplayMode.Win, "won", "" }, { "K64", AutoplayMode.Win, "won", "" },

        // The wrong shot: a lover.
        { "K23", AutoplayMode.Civilian, "lost", HostageKilled }, { "K31", AutoplayMode.Civilian, "lost", HostageKilled },
        { "K32", AutoplayMode.Civilian, "lost", HostageKilled }, { "K33", AutoplayMode.Civilian, "lost", HostageKilled },
        { "K51", AutoplayMode.Civilian, "lost", HostageKilled }, { "K54", AutoplayMode.Civilian, "lost", HostageKilled },
        { "K55", AutoplayMode.Civilian, "lost", HostageKilled }, { "K60", AutoplayMode.Civilian, "lost", PoorJudgement },
        { "K61", AutoplayMode.Civilian, "lost", PoorJudgement }, { "K62", AutoplayMode.Civilian, "lost", PoorJudgement },
        { "K64", AutoplayMode.Civilian, "lost", PoorJudgement },

        // Doing nothing, where it loses: the charging villain, the poison drunk, the boy won by the other girl.
        { "K32", AutoplayMode.Miss, "lost", EnemyRunTowardsPlayer.KilledMessage },
        { "K60", AutoplayMode.Miss, "lost", PoorJudgement },
        { "K62", AutoplayMode.Miss, "lost", PoorJudgement },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Play_CoupleKindLevel_EndsAsItsRuleSays(string level, AutoplayMode mode, string result, string failure)
    {
        using var play = new KindsLevelPlay(level, mode);

        var r = play.Run();

        Assert.Equal((result, failure), (r.Result, r.Failure));
        Assert.Empty(play.Host.Errors);
    }

    [Fact]
    public void Play_ReunionWon_TheBoyReachesTheGirlAndTheyHug_TheProposalBubblesAreGone()
    {
        using var play = new KindsLevelPlay("K23", AutoplayMode.Win);

        Assert.Equal("won", play.Run().Result);

        var run = Find<ReuniteLovers_Boy>();
        Assert.True(run.HasArrived);
        // Distance between the two when the hug is on: at least 0.3, so they don't stand inside
        // one another, and at most 1.2, so they really have met.
        Assert.InRange(System.Numerics.Vector3.Distance(run.boy!.transform.Position, run.girl!.transform.Position), 0.3f, 1.2f);
        Assert.True(run.boy.m_animator!.GetCurrentStateInfo().IsName(CharacterTriggers.Kiss));
        Assert.True(run.girl.m_animator!.GetCurrentStateInfo().IsName(CharacterTriggers.Kiss));
        Assert.False(Find<ReuniteHandler>().m_MarryMeText!.activeSelf);
    }

    [Theory]
    [InlineData(AutoplayMode.Win)]
    [InlineData(AutoplayMode.Miss)]
    public void Play_LoveTriangle_EitherTheCoupleCelebrates_OrTheGoodGirlCollapsesTwoSecondsBeforeTheFailure(AutoplayMode mode)
    {
        using var play = new KindsLevelPlay("K62", mode);
        double? kissedAt = null;
        double? failedAt = null;
        // Added after the handlers from the KindsLevelPlay constructor, so it runs behind them at
        // the end of a frame. It has to be hooked up before Run, which plays the level to its end.
        play.Host.Host.FrameEnded += () =>
        {
            // Looked up again at the end of each frame, since the girl doesn't exist until the
            // level has loaded; the pattern below also copes with null.
            var badGirl = GameObject.FindObjectOfType<BadGirl_MoveTOGuy>();
            if (kissedAt is null && badGirl is { HasArrived: true })
            {
                // The null check keeps the first moment only, though HasArrived may stay true in
                // later frames. The failure time below works the same way and uses the same clock.
                kissedAt = play.Host.Context.Time.Elapsed;
            }

            if (failedAt is null && CanvasManager.Instance is { ActiveCanvas: CanvasType.GameOverFail })
            {
                failedAt = play.Host.Context.Time.Elapsed;
            }
        };

        var r = play.Run();

        var handler = Find<BadGirl_MoveTOGuy>();
        var goodGirl = Find<GoodGirl_N_Couple>();
        if (mode == AutoplayMode.Win)
        {
            Assert.Equal("won", r.Result);
            // In a win she never gets to the boy, so the couple can celebrate.
            Assert.False(handler.HasArrived);
            Assert.True(handler.girl!.m_animator!.GetCurrentStateInfo().IsName(CharacterTriggers.Celebrate));
            Assert.True(handler.boy!.m_animator!.GetCurrentStateInfo().IsName(CharacterTriggers.Celebrate));
            Assert.All(handler.particles, p => Assert.True(p.activeSelf));
            Assert.False(goodGirl.IsDead);
        }
        else
        {
            Assert.True(goodGirl.IsDead);
            Assert.False(goodGirl.m_LoveBubble!.activeSelf);
            Assert.True(goodGirl.m_HeartbreakBubble!.activeSelf);
            Assert.True(handler.boy!.GetComponent<GoodBoy_N_Couple_Badgirl>()!.rotate);
            // The failure screen comes the death delay plus two seconds after the kiss (and the screen's own fade).
            Assert.NotNull(kissedAt);
            Assert.InRange(failedAt!.Value - kissedAt!.Value, goodGirl.deathDelay + GoodGirl_N_Couple.FailDelay, goodGirl.deathDelay + GoodGirl_N_Couple.FailDelay + 0.5);
        }
    }

    /// <summary>
    /// Throws with the type's name when nothing is found, so a missing component is reported as
    /// such and not as a null reference later in the test.
    /// </summary>
    private static T Find<T>()
        where T : Component =>
        GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>One level of the kinds list, played by the autoplayer in a mode, to its end screen.</summary>
    private sealed class KindsLevelPlay : IDisposable
    {
        private readonly LevelRun _run;

        public KindsLevelPlay(string level, AutoplayMode mode)
        {
            Host = new GameTestHost(GameOptions.Default with { Ads = AdsMode.Instant, LevelList = "kinds" });
            var names = LevelLibrary.LoadList(ContentPaths.Root, "kinds").Levels.Select(l => l.Name).ToList();
            // Level numbers start at 1, so the list position goes up by one. A name not in the
            // list gives -1 + 1 = 0, which the next line rejects.
            var index = names.IndexOf(level) + 1;
            Assert.True(index > 0, $"{level} is not in the kinds list");
            var player = new Autoplayer(Host.Context, Host.Host.Finger, mode);
            // The same number as first and last level limits the run to one level, which is why
            // Run can expect a single result.
            _run = new LevelRun(Host.Context, index, index, player);
            // Handlers run in the order they are added, so the player ticks before the run does.
            Host.Host.FrameEnded += player.Tick;
            Host.Host.FrameEnded += _run.Tick;
        }

        public GameTestHost Host { get; }

        public LevelResult Run()
        {
            // The run begins before the game boots, and both must happen before the host starts
            // its loop.
            _run.Begin();
            GameApp.Boot(Host.Context);
            Host.Host.Run();
            return Assert.Single(_run.Results);
        }

        public void Dispose() => Host.Dispose();
    }
}
