/*
 * Pins down how the A/B test manager turns treatments into feature flags, cohorts and stored
 * overrides. Each test opens a GameTestHost and then takes the manager from QuarnSDK.Instance;
 * PlayerPrefs and the analytics double show what was kept. Tests that go through numbers expect
 * unknown values to end in the control treatment.
 */
using Longshot.Engine.Storage;
using Quarn.Tech;
using static ABTestManager;

namespace Longshot.Game.Tests.Services;

public sealed class ABTestManagerTests
{
    /// <summary>
    /// Tap-to-start is on for every treatment but C. T1 adds only the new weapons, T2 only the
    /// multiplier, and T3 both.
    /// </summary>
    [Theory]
    [InlineData(_4Treatments.C, false, false, false)]
    [InlineData(_4Treatments.T1, true, false, true)]
    [InlineData(_4Treatments.T2, true, true, false)]
    [InlineData(_4Treatments.T3, true, true, true)]
    public void Flags_FollowWeaponsNMultipliers(_4Treatments treatment, bool tapToStart, bool multiplier, bool newWeapons)
    {
        using var t = new GameTestHost();
        var ab = QuarnSDK.Instance.ABTestManager;

        ab.ABWeaponsNMultipliers = treatment;

        Assert.Equal((tapToStart, multiplier, newWeapons), (ab.IsTapToStartABOn, ab.IsMultiplierABOn, ab.IsNewWeaponsABOn));
    }

    /// <summary>
    /// With nothing stored, InterstitialsSetup gives -1 while the other three known tests give 0.
    /// An unknown name gives -1 even though a value is stored under its key.
    /// </summary>
    [Theory]
    [InlineData("InterstitialsSetup", null, -1)]
    [InlineData("WeaponsNMultipliers", null, 0)]
    [InlineData("NewAdditionsV1", null, 0)]
    [InlineData("MidLevelAirPlain", null, 0)]
    [InlineData("InterstitialsSetup", 2, 2)]
    [InlineData("MidLevelAirPlain", 4, 4)]
    [InlineData("SomethingElse", 2, -1)]
    [InlineData(null, null, -1)]
    public void GetOverrideForABTest_ReadsTheStoredOverrideOfKnownTestsOnly(string? test, int? stored, int expected)
    {
        using var t = new GameTestHost();
        if (stored is { } value)
        {
            PlayerPrefs.SetInt("KEY_OVERRIDE_AB_PREFIX_" + test, value);
        }

        Assert.Equal(expected, QuarnSDK.Instance.ABTestManager.GetOverrideForABTest(test));
    }

    [Fact]
    public void Treatment_FirstNonEmptyTextAssignsOnce_EveryTextSetsTheCohort()
    {
        using var t = new GameTestHost();
        var ab = QuarnSDK.Instance.ABTestManager;

        ab.Treatment = "";
        Assert.False(ab.IsCohortAssigned);
        Assert.False(PlayerPrefs.HasKey(Constants.KEY_SKY_VOLLEY_AB_TEST_TREATMENT));
        Assert.Equal(Cohort.ZoningWithBonus, ab.AssignedCohort);

        ab.Treatment = "C";
        Assert.True(ab.IsCohortAssigned);
        Assert.Equal("C", PlayerPrefs.GetString(Constants.KEY_SKY_VOLLEY_AB_TEST_TREATMENT));
        Assert.Equal("Control", t.Analytics.CustomDimension01);
        Assert.Equal(Cohort.Control, ab.AssignedCohort);

        // A later text moves Treatment and AssignedCohort on, but the stored preference and the
        // analytics dimension keep the first assignment, so a player is reported under one cohort.
        ab.Treatment = "T1";
        Assert.Equal("C", PlayerPrefs.GetString(Constants.KEY_SKY_VOLLEY_AB_TEST_TREATMENT));
        Assert.Equal("Control", t.Analytics.CustomDimension01);
        Assert.Equal(Cohort.ZoningWithBonus, ab.AssignedCohort);
        Assert.Equal("T1", ab.Treatment);
    }

    /// <summary>
    /// The same number can be valid for one enum and not for another: 3 gives T3 for six and four
    /// treatments but C for three, and 5 is valid only for six. Both -1 and 6 give C everywhere.
    /// </summary>
    [Theory]
    [InlineData(-1, _6Treatments.C, _4Treatments.C, _3Treatments.C)]
    [InlineData(2, _6Treatments.T2, _4Treatments.T2, _3Treatments.T2)]
    [InlineData(3, _6Treatments.T3, _4Treatments.T3, _3Treatments.C)]
    [InlineData(5, _6Treatments.T5, _4Treatments.C, _3Treatments.C)]
    [InlineData(6, _6Treatments.C, _4Treatments.C, _3Treatments.C)]
    public void TreatmentFromValue_OutOfRangeGivesControl(int value, _6Treatments six, _4Treatments four, _3Treatments three)
    {
        Assert.Equal(six, _TreatmentFromValue(value));
        Assert.Equal(four, _4TreatmentFromValue(value));
        Assert.Equal(three, _3TreatmentFromValue(value));
    }
}
