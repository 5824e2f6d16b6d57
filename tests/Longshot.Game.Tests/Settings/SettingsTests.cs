/*
 * Checks the in-level settings panel, its sound and haptics switches, and the privacy notice. Each
 * test boots its own host to a level, finds the live components in the scene and drives them
 * through their handlers or the scripted finger. Results are read from three places: which child
 * objects are active, the flags on the game controller, and the stored preferences that outlast a
 * scene.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Engine.UI;
using Longshot.Game.Sdk;
using Quarn.Tech;

namespace Longshot.Game.Tests.Settings;

public sealed class SettingsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Panel_FoldsOutOnTheButton_AndATouchOnTheGameFoldsAnOpenOneAway(bool open)
    {
        using var t = new GameTestHost();
        Assert.True(t.BootToLevel());
        var panel = GameObject.FindObjectOfType<SettingsHandler>()!;
        Assert.All(panel.childList, c => Assert.False(c.activeSelf));
        if (open)
        {
            // Only the open case unfolds the panel. The other case proves that the same touch
            // leaves a folded panel folded instead of toggling it open.
            panel.OnClick();
            Assert.Equal(3, panel.childList.Count(c => c.activeSelf));
        }

        // The touch has to count as landing on the game, not on the interface, for the panel to
        // fold away.
        t.Context.Fingers.OverGuiTest = _ => false;
        t.Host.Finger.Press(new Vector2(270f, 600f));
        t.Host.Step();

        Assert.False(panel.IsOpen);
        Assert.All(panel.childList, c => Assert.False(c.activeSelf));
    }

    [Fact]
    public void Switches_FlipTheStoredSettings_AndShowTheirState()
    {
        using var t = new GameTestHost();
        Assert.True(t.BootToLevel());
        GameObject.FindObjectOfType<SettingsHandler>()!.OnClick();
        t.Host.Step();
        var sound = GameObject.FindObjectOfType<VolumeController>()!;
        var haptics = GameObject.FindObjectOfType<HaptikController>()!;
        Assert.True(sound.IsOn);

        sound.Toggle();
        haptics.toggle();

        Assert.False(GameController.Instance.CanPlaySound);
        Assert.False(GameController.Instance.CanPlayHaptik);
        // The default of 1 means a setting that was never written reads as on, so only a stored 0
        // passes here and on the next line.
        Assert.Equal(0, PlayerPrefs.GetInt(Constants.KEY_CAN_PLAY_SOUND, 1));
        Assert.Equal(0, PlayerPrefs.GetInt(Constants.KEY_CAN_PLAY_HAPTIC, 1));
        // The switch shows its state through two children: the first is hidden and the second
        // shown once it is off.
        Assert.False(sound.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(sound.transform.GetChild(1).gameObject.activeSelf);

        // A new scene's panel reads the stored settings back when it folds out.
        Assert.True(t.BootToLevel());
        GameObject.FindObjectOfType<SettingsHandler>()!.OnClick();
        t.Host.Step();
        Assert.False(GameObject.FindObjectOfType<VolumeController>()!.IsOn);
        Assert.False(GameObject.FindObjectOfType<HaptikController>()!.IsOn);
    }

    [Fact]
    public void Privacy_OpensOneNoticeNamingTheDataFolder_WhichItsButtonCloses()
    {
        using var t = new GameTestHost();
        Assert.True(t.BootToLevel());
        var privacy = GameObject.FindObjectOfType<PrivacyHandler>(true)!;

        privacy.HandleClick();
        // The second click must not stack another notice; the single match below would fail on
        // two.
        privacy.HandleClick();
        t.Host.Step();

        // Destroyed objects are filtered out, so only living notices count.
        var notices = t.Context.Scenes.ActiveScene.RootObjects.Where(o => o.IsAlive && o.name == PrivacyScreen.Name).ToList();
        var notice = Assert.Single(notices);
        Assert.Contains(notice.GetComponentsInChildren<Text>(), x => x.Value.Contains(t.Context.DataDirectory, StringComparison.Ordinal));
        notice.GetComponentsInChildren<Button>().Single().OnClick.Invoke();
        t.Host.Step();
        Assert.False(notice.IsAlive);
    }
}
