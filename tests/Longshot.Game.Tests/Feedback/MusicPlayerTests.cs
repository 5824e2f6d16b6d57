/*
 * Checks the music player from two sides: its reaction to the sound switch in a booted level, and
 * the tune it loops. The first test flips the switch off and on again through one of two controls;
 * the second compares the clip with the constants in MusicRecipes and inspects its samples.
 */
using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Game.Tests.Feedback;

public sealed class MusicPlayerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Music_PlaysInTheLevel_StopsWithTheSoundSwitch_AndComesBack(bool fromPauseMenu)
    {
        using var t = new GameTestHost();
        Assert.True(t.BootToLevel());
        t.Host.Step();
        var music = MusicPlayer.Instance;
        Assert.True(music.IsMusicPlaying);

        // Both controls must lead to the same result. One frame runs after the switch, so the
        // asserts see the state that the frame leaves behind.
        void Flip()
        {
            if (fromPauseMenu)
            {
                GameObject.FindObjectOfType<PauseMenu>()!.ToggleSound();
            }
            else
            {
                GameObject.FindObjectOfType<VolumeController>(true)!.Toggle();
            }

            t.Host.Step();
        }

        Flip();
        Assert.False(music.IsMusicPlaying);
        // Counting requests shows that the click is dropped while sound is off, which listening
        // for output could not show on a headless host.
        var requested = AudioService.Get().OneShotsRequested;
        music.PlayUi(UiSound.Click);
        Assert.Equal(requested, AudioService.Get().OneShotsRequested);

        Flip();
        Assert.True(music.IsMusicPlaying);
    }

    [Fact]
    public void Tune_LoopsCleanly_AtItsTempo()
    {
        using var t = new GameTestHost();
        t.Load(_ => new GameObject("empty"));
        var clip = MusicPlayer.Instance.MusicClip!;
        // Headless there is no device: the tune "plays" without its samples ever being made.
        t.Host.Step();
        Assert.True(MusicPlayer.Instance.IsMusicPlaying);
        // Must stay ahead of the reads of Samples below, since reading them is what makes them.
        Assert.False(clip.HasSamples);

        // Four beats to a bar and 60 / Tempo seconds to a beat: 8 bars at 120 would give 16 s.
        Assert.Equal(MusicRecipes.Bars * 4 * 60f / MusicRecipes.Tempo, clip.Length, 2);
        Assert.InRange(Synthesizer.Peak(clip.Samples), 0.2f, 1f);
        // Every note has died away by the loop's end, so the jump back to the start does not click.
        Assert.InRange(Math.Abs(clip.Samples[^1]), 0f, 0.01f);
    }
}
