/*
 * Checks SoundManager's rules for playing a sound and the quality of the built-in clips. Whether
 * something played is read from the audio service's count of requested one-shots, so no audible
 * output is needed. The clip test uses neither host nor manager and examines the samples from
 * SoundRecipes directly.
 */
using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Game.Tests.Feedback;

public sealed class SoundManagerTests
{
    public static TheoryData<Sounds> AllSounds()
    {
        var data = new TheoryData<Sounds>();
        foreach (var s in Enum.GetValues<Sounds>())
        {
            data.Add(s);
        }

        return data;
    }

    /// <summary>
    /// The disable flag silences everything. The game manager's switch matters only when there is a
    /// game manager; without one, sound is allowed, so canPlaySound has no effect in the last two
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, false, true)]
    [InlineData(false, false, true, false)]
    public void PlayAudio_SwitchAndDisableFlag_PlaysOnlyWhenAllowed(bool hasGameManager, bool canPlaySound, bool disabled, bool plays)
    {
        using var t = new GameTestHost();
        if (hasGameManager)
        {
            t.UseGameManager().CanPlaySound = canPlaySound;
        }

        t.Load(_ => new GameObject("empty"));
        var sounds = SoundManager.Instance;
        sounds.m_DisableSound = disabled;
        var audio = AudioService.Get();
        // Only the difference is checked, so requests made while the scene loaded do not matter.
        var before = audio.OneShotsRequested;

        sounds.PlayAudio(Sounds.ArrowHit, false);

        Assert.Equal(plays ? 1 : 0, audio.OneShotsRequested - before);
    }

    [Fact]
    public void PlayAudio_LoopFlag_IsSetOnTheSharedSource()
    {
        using var t = new GameTestHost();
        t.Load(_ => new GameObject("empty"));
        var sounds = SoundManager.Instance;

        sounds.PlayAudio(Sounds.CoinCollect, true);
        Assert.True(sounds.AudioSource!.Loop);
        // The source is shared and keeps its loop flag between calls, so a call without looping
        // has to clear what the one before it set.
        sounds.PlayAudio(Sounds.CoinCollect, false);
        Assert.False(sounds.AudioSource.Loop);
        Assert.Same(sounds.AudioSource, sounds.GetComponent<AudioSource>());
    }

    [Fact]
    public void Configuration_ASoundMissingOrTwice_MissingIsSilentAndTheFirstClipWins()
    {
        using var t = new GameTestHost();
        t.Load(_ => new GameObject("empty"));
        // The game makes its sound manager at start-up; this test configures its own in its place.
        EngineObject.DestroyImmediate(SoundManager.Instance.gameObject);
        var first = SoundRecipes.Create(Sounds.GunShot);
        SoundManager made;
        using (t.Context.Scenes.BeginBuild())
        {
            var go = new GameObject("Sounds");
            made = go.AddComponent<SoundManager>();
            made.audioConfiguration.Add(new SoundManager.Config { sound = Sounds.GunShot, audioClip = first });
            // A second entry for the same sound is reported as an error but does not replace the
            // first clip.
            made.audioConfiguration.Add(new SoundManager.Config { sound = Sounds.GunShot, audioClip = SoundRecipes.Create(Sounds.ArrowHit) });
        }

        var audio = AudioService.Get();
        var before = audio.OneShotsRequested;
        // GlassBreak has no entry here, so the call must return without requesting a one-shot or
        // throwing.
        made.PlayAudio(Sounds.GlassBreak, false);

        Assert.Same(first, made.ClipOf(Sounds.GunShot));
        Assert.Null(made.ClipOf(Sounds.GlassBreak));
        Assert.Equal(before, audio.OneShotsRequested);
        Assert.Contains(t.Errors, e => e.Contains("GunShot is configured twice", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void BuiltInClip_EverySound_ShortLoudUnclippedAndClickFree(Sounds sound)
    {
        var clip = SoundRecipes.Create(sound);
        var samples = clip.Samples;

        Assert.InRange(clip.Length, 0.08f, 1.5f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // The lower bound keeps a sound from being too faint, and the upper one keeps its peak
        // below full scale, where it would clip.
        Assert.InRange(Synthesizer.Peak(samples), 0.4f, 0.99f);
        // No click at either end: the sound rises from and falls back to silence.
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.05f);
        // The last 20 samples are checked together, because a single one could be near zero just
        // by crossing the axis.
        Assert.InRange(Synthesizer.Peak(samples.AsSpan(samples.Length - 20)), 0f, 0.02f);
    }
}
