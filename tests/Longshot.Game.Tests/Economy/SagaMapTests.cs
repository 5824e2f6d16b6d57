/*
 * Checks the saga map scene for a stored level: where the pointer comes to rest, which level
 * numbers are written, and when PLAY and the marker appear. Visit stores the level, loads the
 * scene and steps one frame, so a test first sees the state before the pointer arrives. The tests
 * then run frames until the display manager reports the arrival as handled, and compare the
 * pointer with the path section it ended on.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Game.Tests.Economy;

public sealed class SagaMapTests
{
    /// <summary>
    /// Both ends are included and multiples of five are dropped, so 1 to 19 gives 16 numbers,
    /// without 5, 10 and 15.
    /// </summary>
    private static int[] Numbers(int from, int to) => Enumerable.Range(from, to - from + 1).Where(n => n % 5 != 0).ToArray();

    [Theory]
    // level, section the pointer ends on, the point it ends at, the level numbers written
    [InlineData(1, 0, 1, 1, 19)]
    [InlineData(7, 0, 7, 1, 19)]
    [InlineData(20, 0, 20, 1, 19)]
    [InlineData(25, 1, 5, 21, 39)]
    [InlineData(45, 2, 5, 41, 59)]
    [InlineData(100, 4, 20, 81, 99)]
    public void Map_StoredLevel_WalksThePointerToItsPointAndNumbersTheSection(int level, int section, int point, int first, int last)
    {
        using var t = Visit(level);

        var map = GameObject.Find("MapManager")!.GetComponent<MapManager>()!;
        var pointer = GameObject.Find("Pointer")!.GetComponent<PlayerPointerMovement>()!;
        Assert.True(t.Host.RunUntil(Arrived, 600));

        var spline = map.m_platforms[section].GetComponent<Longshot.Engine.Paths.PathSpline>()!;
        Assert.Same(spline, pointer.Spline);
        Assert.True(spline.gameObject.activeSelf);
        // The pointer floats above the path, so the hover height is added to the path point before
        // the distance is measured.
        var expected = spline.Evaluate(spline.GetPointPercent(point)) + (Vector3.UnitY * PlayerPointerMovement.Hover);
        Assert.InRange(Vector3.Distance(expected, pointer.transform.Position), 0f, 0.05f);
        Assert.Equal(Numbers(first, last).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), map.Labels.Select(l => l.Value));
        // Three sections are active even for section 0, which has no section before it.
        Assert.Equal(3, map.m_platforms.Count(s => s.activeSelf));
    }

    [Fact]
    public void Map_FirstLevelOfASection_CrossesTheBridgeThenWalksToLevelOneOfTheNextSection()
    {
        using var t = Visit(21);
        var map = GameObject.Find("MapManager")!.GetComponent<MapManager>()!;
        var pointer = GameObject.Find("Pointer")!.GetComponent<PlayerPointerMovement>()!;
        var (previous, current, _) = map.Splines;

        // One frame after loading, the pointer is still on the old section, so this must be read
        // before frames are run.
        Assert.Equal(PlayerOnSpline.travelOnNextSpline, pointer.State);
        Assert.Same(previous, pointer.Spline);
        var start = pointer.transform.Position;
        // Height is left out here, and the tolerance is wider than at arrival because the pointer
        // has already had a frame to move.
        Assert.InRange(Vector2.Distance(new(start.X, start.Z), new(previous!.GetPointPosition(20).X, previous.GetPointPosition(20).Z)), 0f, 0.5f);

        Assert.True(t.Host.RunUntil(Arrived, 900));
        Assert.Same(current, pointer.Spline);
        Assert.InRange(Vector3.Distance(current!.Evaluate(current.GetPointPercent(1)) + (Vector3.UnitY * PlayerPointerMovement.Hover), pointer.transform.Position), 0f, 0.05f);
        // The labels of the section left behind stay in the list, ahead of those of the new one.
        Assert.Equal(Numbers(1, 19).Concat(Numbers(21, 39)).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), map.Labels.Select(l => l.Value));
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(25, false)]
    public void Arrival_ShowsPlayOnceAndBobsTheMarkerExceptOnEveryFifthLevel(int level, bool bobs)
    {
        using var t = Visit(level);
        var display = GameObject.Find("SagaDisplayManager")!.GetComponent<SagaDisplayManager>()!;
        var play = display.m_PlayButton;
        // PLAY has to be hidden until the arrival; without this check a button that was shown from
        // the start would pass too.
        Assert.False(play!.activeSelf);

        Assert.True(t.Host.RunUntil(() => display.IsHandled, 600));
        Assert.True(play.activeSelf);
        Assert.Equal(bobs, display.m_DisplayPointer!.activeSelf);

        // PLAY goes to the level scene.
        t.TapControl(play.transform);
        Assert.True(t.Host.RunUntil(() => t.ActiveSceneName == LevelScene.Name, 300));
    }

    private static bool Arrived() => GameObject.Find("SagaDisplayManager")!.GetComponent<SagaDisplayManager>()!.IsHandled;

    /// <summary>
    /// The caller owns the returned host and disposes it. The level goes into both the stored key
    /// and the running controller before the scene loads, so that the two agree.
    /// </summary>
    private static GameTestHost Visit(int level)
    {
        var t = new GameTestHost();
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        GameController.Instance.CurrentLevelNumber = level;
        t.Context.Scenes.LoadSceneImmediate(SagaMapScene.BuildIndex);
        t.Host.Step();
        return t;
    }
}
