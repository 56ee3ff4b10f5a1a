/*
 * Checks the audio system's bookkeeping of items, categories, playing instances and the single
 * music channel. NewAudio gives a fresh world's audio a RecordingAudioOutput, which notes the
 * calls it receives and can be told to fail or to report a sound as finished. Tests then play,
 * pause or stop items, and step the game loop where endings are to be noticed. The last tests
 * cover SilentAudioOutput, which takes over after a failure and times the clips itself.
 */
using Grommelfen.Engine.Audio;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    private const float Frame = 1f / 30f;

    /// <summary>
    /// Click has a volume of its own, 0.5, so that tests can see item, category and call volumes
    /// multiplied; the others play at 1. World reset comes first, since the audio belongs to the
    /// world.
    /// </summary>
    private static AudioSystem NewAudio(out RecordingAudioOutput output)
    {
        var audio = World.ResetForTests(7).Audio;
        output = new RecordingAudioOutput();
        audio.Output = output;
        audio.Register(Item("click", AudioCategory.Sound, seconds: 1f, volume: 0.5f));
        audio.Register(Item("step", AudioCategory.Sound, seconds: 1f));
        audio.Register(Item("tune", AudioCategory.Music, seconds: 1f, loop: true));
        audio.Register(Item("tune2", AudioCategory.Music, seconds: 1f, loop: true));
        return audio;
    }

    /// <summary>
    /// The clip is silence at 100 samples per second; its length is what counts, for example 0.5 s
    /// gives 50 samples.
    /// </summary>
    private static AudioItem Item(string name, string category, float seconds, bool loop = false, float volume = 1f) =>
        new(name, category, new AudioClip(name, new float[(int)(seconds * 100)], 100), loop, volume);

    [Fact]
    public void CategoryVolumeAppliesToPlayingAndLaterInstances()
    {
        var audio = NewAudio(out var output);
        var click = audio.Play("click")!;
        var tune = audio.PlayMusic("tune")!;
        Assert.Equal(0.5f, output.Volumes[click]);

        audio.SetCategoryVolume(AudioCategory.Sound, 0.4f);
        // Item 0.5 × category 0.4 = 0.2. The next instance adds its own 0.5 on top and gets 0.1.
        Assert.Equal(0.2f, output.Volumes[click], 5);
        Assert.Equal(1f, output.Volumes[tune]);
        // Changing one category must not even send the same value again to instances of the other.
        Assert.DoesNotContain("volume tune", output.Calls);

        var quiet = audio.Play("click", volume: 0.5f)!;
        Assert.Equal(0.1f, output.Volumes[quiet], 5);

        // Volumes are held within 0 to 1 and NaN becomes 0, while a small valid value such as 0.01
        // passes unchanged. The clamped value is both stored and sent to the playing tune.
        foreach (var (given, stored) in new[] { (2f, 1f), (-1f, 0f), (float.NaN, 0f), (0.01f, 0.01f) })
        {
            audio.SetCategoryVolume(AudioCategory.Music, given);
            Assert.Equal(stored, audio.GetCategoryVolume(AudioCategory.Music));
            Assert.Equal(stored, output.Volumes[tune]);
        }
    }

    [Fact]
    public void PausingACategoryLeavesTheOtherPlayingUntilResumed()
    {
        var audio = NewAudio(out var output);
        var click = audio.Play("click")!;
        var tune = audio.PlayMusic("tune")!;

        audio.PauseCategory(AudioCategory.Sound);
        Assert.True(audio.IsCategoryPaused(AudioCategory.Sound));
        Assert.False(audio.IsCategoryPaused(AudioCategory.Music));
        Assert.True(click.IsPaused);
        Assert.False(tune.IsPaused);
        Assert.Equal(new[] { click }, output.Paused);

        // A sound started while its category is paused waits for the resume too.
        var step = audio.Play("step")!;
        Assert.True(step.IsPaused);
        Assert.Contains(step, output.Paused);

        audio.ResumeCategory(AudioCategory.Sound);
        Assert.False(click.IsPaused || step.IsPaused);
        Assert.Empty(output.Paused);
        // A paused sound still counts as playing, so the resume continues the same instances.
        Assert.True(click.IsPlaying && step.IsPlaying && tune.IsPlaying);
    }

    [Fact]
    public void StoppingAnItemStopsEveryInstanceOfItOnly()
    {
        var audio = NewAudio(out var output);
        var first = audio.Play("click")!;
        var second = audio.Play("click")!;
        var step = audio.Play("step")!;

        audio.Stop("click");
        Assert.False(first.IsPlaying || second.IsPlaying);
        // The output is told once per instance, so two clicks make two stop calls, and step is
        // left as the sole entry in Playing.
        Assert.Equal(2, output.Calls.Count(c => c == "stop click"));
        Assert.Equal(new[] { step }, audio.Playing);

        audio.Stop("nothing-registered");
        first.Stop(); // stopping twice is harmless and reaches the output once
        Assert.Equal(2, output.Calls.Count(c => c == "stop click"));

        audio.PlayMusic("tune");
        audio.StopAll();
        Assert.Empty(audio.Playing);
        Assert.Null(audio.CurrentMusic);
        Assert.Empty(output.Volumes);
    }

    [Fact]
    public void MusicChannelHoldsOneInstanceAndANewItemReplacesTheOld()
    {
        var audio = NewAudio(out var output);
        var first = audio.PlayMusic("tune")!;
        Assert.Same(first, audio.PlayMusic("tune")); // the same music keeps running
        Assert.Single(output.Calls, "start tune");

        var second = audio.PlayMusic("tune2")!;
        Assert.False(first.IsPlaying);
        Assert.Same(second, audio.CurrentMusic);
        // The old tune is stopped before the new one starts, so the two don't overlap. The second
        // request for "tune" above left no call at all.
        Assert.Equal(new[] { "start tune", "stop tune", "start tune2" }, output.Calls);

        // An unknown item must be noticed before the channel is cleared, or a wrong name would
        // silence the running music.
        Assert.Null(audio.PlayMusic("missing"));
        Assert.Same(second, audio.CurrentMusic);

        audio.StopMusic();
        Assert.Null(audio.CurrentMusic);
        Assert.False(second.IsPlaying);
    }

    [Fact]
    public void UnknownItemPlaysNothingAndWarns()
    {
        var audio = NewAudio(out var output);
        using var log = new LogCapture();

        Assert.Null(audio.Play("Flying_Sound"));
        Assert.False(audio.Has("Flying_Sound"));
        Assert.Null(audio.Get("Flying_Sound"));
        Assert.Contains(log.Warnings, w => w.Contains("Flying_Sound"));
        // The lookup fails before the output is involved.
        Assert.Empty(output.Calls);
        Assert.Empty(audio.Playing);
    }

    [Fact]
    public void InstancesEndWithTheirParentOrTheirClip()
    {
        var audio = NewAudio(out var output);
        // A looping sound doesn't end by itself, so when the attached one stops it can only be
        // because of its parent.
        audio.Register(Item("loop", AudioCategory.Sound, seconds: 1f, loop: true));
        var parent = new GameObject("monster");
        var attached = audio.Play("loop", parent)!;
        var free = audio.Play("loop")!;
        var done = audio.Play("click")!;
        GameLoop.Step(Frame);
        Assert.True(attached.IsPlaying && free.IsPlaying && done.IsPlaying);

        GameObject.Destroy(parent);
        // Plays the part of a device reporting that the clip has run out; the system picks this up
        // in the next step.
        output.Finished.Add(done);
        GameLoop.Step(Frame);
        Assert.False(attached.IsPlaying);
        Assert.False(done.IsPlaying);
        Assert.Contains("stop loop", output.Calls);
        Assert.Contains("stop click", output.Calls);
        Assert.Equal(new[] { free }, audio.Playing);

        Assert.Null(audio.Play("loop", parent)); // a destroyed parent takes no new sounds
    }

    [Fact]
    public void ThrowingOutputIsLoggedOnceAndReplacedBySilence()
    {
        var audio = NewAudio(out var output);
        var before = audio.Play("click")!;
        using var log = new LogCapture();
        // From here on calls to the output throw.
        output.Failure = "device lost";

        var during = audio.Play("step");
        // The sound whose start failed is still handed out and goes on under the silent output, so
        // callers needn't care about a lost device.
        Assert.NotNull(during);
        Assert.IsType<SilentAudioOutput>(audio.Output);
        Assert.Single(log.Warnings, w => w.Contains("device lost"));

        // These calls go to the silent output; a second warning would mean that the failed one was
        // still in use.
        audio.SetCategoryVolume(AudioCategory.Sound, 0.5f);
        audio.PauseCategory(AudioCategory.Sound);
        audio.ResumeCategory(AudioCategory.Sound);
        audio.PlayMusic("tune");
        GameLoop.Step(Frame);
        Assert.Single(log.Warnings);

        // The silent output keeps timing what was playing: both one-second sounds end on time.
        for (var i = 0; i < 30; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.False(before.IsPlaying || during!.IsPlaying);
        Assert.Single(audio.Playing); // the looping music
    }

    [Fact]
    public void APausedSoundKeepsItsProgressWhenTheOutputFailsWhilePaused()
    {
        var audio = NewAudio(out var output);
        var click = audio.Play("click")!; // one second long
        // A third of the clip is played on the working output before the pause.
        Steps(10);
        audio.PauseCategory(AudioCategory.Sound);
        Steps(60); // paused for longer than the whole clip

        output.Failure = "device lost";
        // The volume change is the call that hits the failure and brings in the silent output,
        // while the sound is paused.
        audio.SetCategoryVolume(AudioCategory.Sound, 0.5f);
        Assert.IsType<SilentAudioOutput>(audio.Output);
        Steps(1);
        Assert.True(click.IsPlaying && click.IsPaused);

        audio.ResumeCategory(AudioCategory.Sound);
        // 10 + 19 = 29 of 30 frames. Progress restarted at the swap would end the clip too late,
        // and counted pause time would have ended it already.
        Steps(19); // 29 frames played
        Assert.True(click.IsPlaying);
        Steps(1);
        Assert.False(click.IsPlaying);
    }

    [Fact]
    public void SilentOutputFinishesAClipAfterItsDurationOfUnpausedRealTime()
    {
        var world = World.ResetForTests(1);
        var audio = world.Audio;
        // A new world starts with the silent output, so sounds end on time without a device.
        Assert.IsType<SilentAudioOutput>(audio.Output);
        audio.Register(Item("chime", AudioCategory.Sound, seconds: 0.5f));
        audio.Register(Item("tune", AudioCategory.Music, seconds: 0.5f, loop: true));
        world.Clock.TimeScale = 0f; // real time, not game time, plays sound

        var chime = audio.Play("chime")!;
        var tune = audio.PlayMusic("tune")!;
        // Half a second is 15 frames: after 14 the chime still plays, and the next one ends it.
        Steps(14);
        Assert.True(chime.IsPlaying);
        Steps(1);
        Assert.False(chime.IsPlaying);
        Assert.True(tune.IsPlaying);

        // Paused time does not count as played.
        var paused = audio.Play("chime")!;
        Steps(6);
        audio.PauseCategory(AudioCategory.Sound);
        Steps(30);
        Assert.True(paused.IsPlaying);
        audio.ResumeCategory(AudioCategory.Sound);
        // 6 + 8 = 14 frames played; the 30 paused ones in between would have finished the clip
        // twice over.
        Steps(8);
        Assert.True(paused.IsPlaying);
        Steps(1);
        Assert.False(paused.IsPlaying);

        // Ten seconds are 20 passes of the looping tune, which must remain the same instance.
        Steps(300);
        Assert.Same(tune, audio.CurrentMusic);
    }

    private static void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            GameLoop.Step(Frame);
        }
    }
}
