/*
 * Checks that the pause menu stops and restarts game time, flips the sound switch, quits, and lets
 * go of the clock when its scene is left. Each test boots into the level first, because the menu
 * is looked up in that scene. Buttons are pressed through the host's finger at their place on the
 * screen, so layout and input are tested along with the menu.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.UI;

namespace Longshot.Game.Tests.Level;

public sealed class PauseMenuTests
{
    [Fact]
    public void BackKey_StopsGameTime_AndResumeTappedWithTheFinger_RunsItAgain()
    {
        using var t = new GameTestHost();
        Assert.True(t.BootToLevel());
        t.Host.RunFrames(5);
        var menu = GameObject.FindObjectOfType<PauseMenu>()!;

        Assert.True(t.Context.GetService<IBackButtonHandler>()!.OnBackButton());
        Assert.True(menu.IsOpen);
        // Both clocks are read while the menu is open. The game clock must then stand still, and
        // the unscaled one must move on, which proves that the 30 frames really ran.
        var game = t.Context.Time.Elapsed;
        var real = t.Context.Time.UnscaledElapsed;
        t.Host.RunFrames(30);
        Assert.Equal(game, t.Context.Time.Elapsed);
        Assert.True(t.Context.Time.UnscaledElapsed > real);

        Tap(t, "ResumeButton");

        Assert.False(menu.IsOpen);
        Assert.False(t.Context.Time.Paused);
        t.Host.RunFrames(5);
        Assert.True(t.Context.Time.Elapsed > game);
        // The back key opens it again, and a second press closes it.
        menu.OnBackButton();
        menu.OnBackButton();
        Assert.False(menu.IsOpen);
        Assert.False(t.Context.Time.Paused);
    }

    [Fact]
    public void QuitTappedWithTheFinger_QuitsTheGame_AndSoundFlipsTheStoredSwitch()
    {
        using var t = new GameTestHost();
        Assert.True(t.BootToLevel());
        GameObject.FindObjectOfType<PauseMenu>()!.Open();
        t.Host.Step();

        Tap(t, "SoundButton");
        Assert.False(GameController.Instance.CanPlaySound);
        Assert.Equal("SOUND: OFF", GameObject.Find("SoundButton")!.GetComponentInChildren<Text>()!.Value);
        // Switching the sound must not quit the game, and the menu has to stay up for the next
        // tap.
        Assert.False(t.Context.QuitRequested);

        Tap(t, "QuitButton");

        Assert.True(t.Context.QuitRequested);
        // Quitting also lifts the pause, so the clock is not left stopped.
        Assert.False(t.Context.Time.Paused);
    }

    [Fact]
    public void LeavingTheScene_WhilePaused_LeavesTheClockRunning()
    {
        using var t = new GameTestHost();
        Assert.True(t.BootToLevel());
        GameObject.FindObjectOfType<PauseMenu>()!.Open();
        Assert.True(t.Context.Time.Paused);

        // The menu is not closed here, so the change of scene itself has to undo the pause.
        t.Load(_ => new GameObject("elsewhere"));
        t.Host.Step();

        Assert.False(t.Context.Time.Paused);
        // The handler has to go with its scene, or the back key would still reach a menu that no
        // longer exists.
        Assert.Null(t.Context.GetService<IBackButtonHandler>());
    }

    // Presses and lifts the finger on the middle of a button, a frame each, as a player's tap.
    private static void Tap(GameTestHost t, string button)
    {
        // The button is looked up by name at the moment of the tap, so it must already be in the
        // scene.
        var rect = GameObject.Find(button)!.GetComponent<RectTransform>()!.GetScreenRect();
        t.Host.Finger.Press(rect.Center);
        t.Host.Step();
        t.Host.Finger.Release();
        t.Host.Step();
    }
}
