/*
 * Checks the cheat menu in a game booted to a level. The first test sets the build flag in a
 * copied catalogue, starts a host on that copy and holds the scripted finger down, then reads
 * whether the panel is active. The second opens the panel directly and calls its handlers, using
 * the stored preferences and the panel's log line as evidence. Its steps build on one another:
 * each starts from the preferences the previous one left.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Tests.Content;
using Quarn.Tech;

namespace Longshot.Game.Tests.Settings;

public sealed class CheatMenuTests
{
    [Theory]
    [InlineData(true, 4.9f, false)] // not quite long enough
    [InlineData(true, 5.1f, true)] // opens while the finger is still down
    [InlineData(false, 6f, false)] // a build without the cheat menu never opens it
    public void Hold_OnTheInterface_OpensThePanelAfterFiveSeconds(bool included, float seconds, bool opens)
    {
        using var dir = ContentDir.CopyOfShipped();
        if (included)
        {
            // A plain text replacement: if the catalogue spaced the flag differently nothing would
            // change, and the 5.1 second row would fail because the panel stays shut.
            dir.Write("catalogue.json", File.ReadAllText(Path.Combine(dir.Root, "catalogue.json")).Replace("\"IncludeCheatMenu\": false", "\"IncludeCheatMenu\": true", StringComparison.Ordinal));
        }

        using var t = new GameTestHost(new GameOptions { ContentDirectory = dir.Root });
        Assert.True(t.BootToLevel());
        var gesture = GameObject.FindObjectOfType<CheatMenuSystem>()!;
        t.Context.Fingers.OverGuiTest = _ => true;

        t.Host.Finger.Press(new Vector2(270f, 480f));
        t.Host.RunSeconds(seconds);

        Assert.Equal(opens, gesture.m_CheatCanvas!.activeSelf);
    }

    [Fact]
    public void Panel_OverridesALevel_StartsAfreshForAnABOverride_AndClearsProgress()
    {
        using var t = new GameTestHost();
        Assert.True(t.BootToLevel());
        var ui = GameObject.FindObjectOfType<CheatMenuUI>(true)!;
        GameObject.FindObjectOfType<CheatMenuSystem>()!.m_CheatCanvas!.SetActive(true);
        t.Host.Step();
        var log = ui.m_EventLogger!;

        ui.OverrideLevel();
        Assert.Equal("Select a level to override", log.Value);
        Assert.False(PlayerPrefs.HasKey(Constants.KEY_OVERRIDE_LEVEL_STRING));

        // Entry 0 means no level chosen, so list positions shift up by one. A missing "L007" gives
        // 1 + -1 = 0 and ends in the "Select a level" message.
        ui.m_LevelDropdown!.Value = 1 + ui.m_LevelConfigs.IndexOf("L007");
        ui.OverrideLevel();
        Assert.Equal("L007", PlayerPrefs.GetString(Constants.KEY_OVERRIDE_LEVEL_STRING));
        Assert.Equal("Set an override for level - L007", log.Value);

        PlayerPrefs.SetInt(Constants.KEY_COIN_COUNT, 500);
        ui.m_InterstitalSetupDropDown!.Value = 3;
        ui.OverrideABValue(CheatMenuUI.InterstitialTest);
        // Entry 3 is stored as 2, again one less than the dropdown value. The -1 default keeps a
        // missing key from passing.
        Assert.Equal(2, PlayerPrefs.GetInt(Constants.KEY_OVERRIDE_AB_PREFIX + CheatMenuUI.InterstitialTest, -1));
        Assert.False(PlayerPrefs.HasKey(Constants.KEY_COIN_COUNT));
        Assert.False(PlayerPrefs.HasKey(Constants.KEY_OVERRIDE_LEVEL_STRING));

        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 9);
        ui.ClearData();
        Assert.False(PlayerPrefs.HasKey(Constants.KEY_CURRENT_LEVEL_NULBER));
        Assert.False(PlayerPrefs.HasKey(Constants.KEY_OVERRIDE_AB_PREFIX + CheatMenuUI.InterstitialTest));
    }
}
