/*
 * Covers the band of level markers shown at the start of a level: which block of levels it lists,
 * how far the fill runs, its icons, and the mission title and pictures. Each test loads a level
 * through LevelFlowFixture and finds the handlers in the scene. The band is read before any
 * further frames to see its starting state, and frames are run only where the fill and the pulse
 * are tested.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Tests.Level;
using Quarn.Tech;

namespace Longshot.Game.Tests.Economy;

public sealed class ZoningTests
{
    /// <summary>
    /// These are names of child objects, looked up below a marker's transform to see which icon it
    /// carries.
    /// </summary>
    private const string Training = "Band.TrainingIcon";
    private const string Tick = "Band.TickIcon";
    private const string Weapon = "Band.WeaponIcon";

    [Theory]
    [InlineData(7, 5, 6, 1, 0f, 0.25f, Training, false)]
    [InlineData(5, 10, 1, 4, 0.75f, 1f, Training, false)]
    [InlineData(1, 10, 1, 0, 0f, 0f, Training, false)]
    [InlineData(15, 10, 11, 4, 0.75f, 1f, Training, true)]
    [InlineData(16, 10, 11, 5, 0.75f, 1f, Tick, true)]
    public void Band_ShowsTheLevelsBlock_LitUpToTheCurrentMarker_WithTheFillAndIcons(
        int level, int band, int firstLevel, int current, float fillStart, float fillTarget, string trainingIcon, bool secondHalf)
    {
        using var f = new LevelFlowFixture(level);
        var handler = GameObject.FindObjectOfType<ZoningHandler>()!;
        // The band is built again at each enable, with a new size and the fill back at its start.
        handler.m_ZoningBand = band;
        // Switching the handler off and on is what makes the new band size count, so it has to
        // follow the assignment.
        handler.enabled = false;
        handler.enabled = true;

        var markers = handler.ZoningElements;
        Assert.Same(markers[current], handler.m_NextZoningElement);
        Assert.Equal(fillStart, handler.FillAmount, 4);
        Assert.Equal(fillTarget, handler.m_FillAmountTarget, 4);
        // The last marker is left out. The others must be ZoningElement objects, or the cast
        // throws.
        for (var k = 0; k < markers.Count - 1; k++)
        {
            var marker = (ZoningElement)markers[k];
            Assert.Equal((firstLevel + k).ToString(System.Globalization.CultureInfo.InvariantCulture), marker.m_LevelNumber!.Value);
            // Markers before the current one are lit. The current one is still unlit, and no
            // highlight is shown, because the fill has not arrived yet.
            Assert.Equal((k < current, k >= current, false), (marker.m_Active!.activeSelf, marker.m_Inactive!.activeSelf, marker.m_Highlight!.activeSelf));
        }

        Assert.NotNull(markers[SkyVolleyZoningHandler.TrainingMarker].transform.Find(trainingIcon));
        Assert.NotNull(markers[SkyVolleyZoningHandler.BonusMarker].transform.Find("Band.BonusIcon"));
        var decorator = GameObject.FindObjectOfType<SkyVolleyZoningHandler>()!;
        Assert.Equal("MEADOW PATROL", decorator.m_MissionText!.Value);
        // The first half shows the left picture; the second half shows the right one together with
        // the continued text.
        Assert.Equal((!secondHalf, secondHalf, secondHalf), (decorator.m_MissionImageLeftImage!.gameObject.activeSelf, decorator.m_MissionImageRightImage!.gameObject.activeSelf, decorator.m_ContdText!.activeSelf));
        // The second half of a mission looks ahead to the next one.
        var shown = secondHalf ? decorator.m_MissionImageRightImage : decorator.m_MissionImageLeftImage;
        Assert.NotNull(shown.transform.Find(secondHalf ? "Band.Mission.Desert" : "Band.Mission.Forest"));
    }

    [Theory]
    [InlineData(20, "MEADOW PATROL")]
    [InlineData(27, "DESERT OUTPOST")]
    [InlineData(44, "FROZEN PASS")]
    [InlineData(66, "TOWN WATCH")]
    [InlineData(85, "VOLCANO RESCUE")]
    public void MissionTitle_NamesTheWorldOfTheLevelsTwenty(int level, string title)
    {
        using var f = new LevelFlowFixture(level);

        Assert.Equal(title, GameObject.FindObjectOfType<SkyVolleyZoningHandler>()!.m_MissionText!.Value);
    }

    [Theory]
    [InlineData(ABTestManager._4Treatments.T1, 0.4f, 12, 6)]
    [InlineData(ABTestManager._4Treatments.T3, 0.4f, 19, -1)]
    [InlineData(ABTestManager._4Treatments.T1, 0f, 1, -1)]
    [InlineData(ABTestManager._4Treatments.T2, 0.4f, 12, -1)]
    public void WeaponIcon_SitsOnTheLevelWhereTheNextWeaponUnlocks_WhenTheWeaponsTestIsOn(ABTestManager._4Treatments weapons, float progress, int level, int marker)
    {
        // The progress is stored before the load because the position of the icon depends on it
        // when the band is built.
        using var f = new LevelFlowFixture(level, weapons: weapons, beforeLoad: () => PlayerPrefs.SetFloat(Constants.KEY_NEW_WEAPON_SLIDER_VALUE, progress));

        var markers = GameObject.FindObjectOfType<ZoningHandler>()!.ZoningElements;
        for (var k = 0; k < markers.Count; k++)
        {
            Assert.Equal(k == marker, markers[k].transform.Find(Weapon) is not null);
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(10)]
    public void Fill_ReachesItsTarget_ThenTheCurrentMarkerPulses(int level)
    {
        using var f = new LevelFlowFixture(level);
        var handler = GameObject.FindObjectOfType<ZoningHandler>()!;
        var current = handler.m_NextZoningElement!;
        Assert.False(handler.m_FillDone);
        // Checked before any frames are run, so the pulse seen later must have started after the
        // fill.
        Assert.False(Pulsing(current));

        Assert.True(f.T.Host.RunUntil(() => handler.m_FillDone, 300));

        // Compared without a tolerance: the fill has to land on the target exactly, not just near
        // it.
        Assert.Equal(handler.m_FillAmountTarget, handler.FillAmount);
        Assert.True(Pulsing(current));
        // Half a hundred checks would add little; these 30 frames are enough to show that the
        // pulse goes on and the fill does not run past its target.
        f.T.Host.RunFrames(30);
        Assert.True(Pulsing(current));
        Assert.Equal(handler.m_FillAmountTarget, handler.FillAmount);
    }

    /// <summary>
    /// The two marker types share no pulse property through the interface, so each is matched by
    /// its type. The highlight has to be visible too, and any other marker counts as not pulsing.
    /// </summary>
    private static bool Pulsing(IZoningElement marker) => marker switch
    {
        ZoningElement plain => plain.IsPulsing && plain.m_Highlight!.activeSelf,
        TenStepZoningElement chest => chest.IsPulsing && chest.m_Highlight!.activeSelf,
        _ => false,
    };
}
