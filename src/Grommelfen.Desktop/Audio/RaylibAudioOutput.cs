using System.Runtime.InteropServices;
using Grommelfen.Engine.Audio;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Timing;
using Raylib_cs;

namespace Grommelfen.Desktop.Audio;

/// <summary>
/// Plays the audio system's instances through Raylib's audio device. Each clip is uploaded
/// once, in the form its instances need: one-shot instances play aliases of the clip's sound;
/// looping ones play a music stream of the clip's WAV image, which loops without a gap. <see cref="Update"/> runs once a frame.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // Streams are refilled once a frame; buffers of a tenth of a second ride out a slow frame at 30 frames a second.
    private const int StreamBufferDivisor = 10;

    private readonly Dictionary<AudioClip, Upload> uploads = new();
    private readonly Dictionary<AudioInstance, Voice> voices = new();
    private readonly List<Voice> streams = new();

    private RaylibAudioOutput()
    {
    }

    /// <summary>
    /// Opens the audio device. Without one (no sound card) a single warning is logged and a
    /// silent output that keeps time on <paramref name="clock"/> is returned instead.
    /// </summary>
    public static IAudioOutput Open(Clock clock)
    {
        // Raylib would print its own warning too; the one below says it for the game.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened; the game runs without sound.");
            return new SilentAudioOutput(clock);
        }

        return new RaylibAudioOutput();
    }

    public void Start(AudioInstance instance, float volume)
    {
        Stop(instance);
        var upload = UploadOf(instance.Item.Clip);
        Voice voice;
        if (instance.Item.Loop)
        {
            var music = upload.LoadMusic();
            if (!Raylib.IsMusicValid(music))
            {
                throw new InvalidOperationException($"The looping clip {instance.Item.Clip.Name} could not be opened as a stream.");
            }

            music.Looping = true;
            voice = new Voice { Music = music };
            streams.Add(voice);
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            var sound = Raylib.LoadSoundAlias(upload.Sound);
            if (!Raylib.IsSoundValid(sound))
            {
                throw new InvalidOperationException($"The clip {instance.Item.Clip.Name} could not be played.");
            }

            voice = new Voice { Sound = sound };
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
        }

        voices[instance] = voice;
    }

    public void Stop(AudioInstance instance)
    {
        if (!voices.Remove(instance, out var voice))
        {
            return;
        }

        if (voice.Music is { } music)
        {
            streams.Remove(voice);
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        else if (voice.Sound is { } sound)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
    }

    public void SetVolume(AudioInstance instance, float volume)
    {
        if (!voices.TryGetValue(instance, out var voice))
        {
            return;
        }

        if (voice.Music is { } music)
        {
            Raylib.SetMusicVolume(music, volume);
        }
        else if (voice.Sound is { } sound)
        {
            Raylib.SetSoundVolume(sound, volume);
        }
    }

    public void Pause(AudioInstance instance)
    {
        if (!voices.TryGetValue(instance, out var voice) || voice.Paused)
        {
            return;
        }

        voice.Paused = true;
        if (voice.Music is { } music)
        {
            Raylib.PauseMusicStream(music);
        }
        else if (voice.Sound is { } sound)
        {
            Raylib.PauseSound(sound);
        }
    }

    public void Resume(AudioInstance instance)
    {
        if (!voices.TryGetValue(instance, out var voice) || !voice.Paused)
        {
            return;
        }

        voice.Paused = false;
        if (voice.Music is { } music)
        {
            Raylib.ResumeMusicStream(music);
        }
        else if (voice.Sound is { } sound)
        {
            Raylib.ResumeSound(sound);
        }
    }

    public bool IsFinished(AudioInstance instance)
    {
        if (!voices.TryGetValue(instance, out var voice))
        {
            return true;
        }

        // A paused sound is not playing either, but it is not over.
        return voice.Sound is { } sound && !voice.Paused && !Raylib.IsSoundPlaying(sound);
    }

    /// <summary>Refills the looping streams; once a frame.</summary>
    public void Update()
    {
        foreach (var voice in streams)
        {
            Raylib.UpdateMusicStream(voice.Music!.Value);
        }
    }

    /// <summary>Stops everything, releases the uploads and closes the device.</summary>
    public void Dispose()
    {
        foreach (var instance in voices.Keys.ToList())
        {
            Stop(instance);
        }

        foreach (var upload in uploads.Values)
        {
            upload.Dispose();
        }

        uploads.Clear();
        Raylib.CloseAudioDevice();
    }

    private Upload UploadOf(AudioClip clip)
    {
        if (!uploads.TryGetValue(clip, out var upload))
        {
            if (uploads.Count == 0)
            {
                Raylib.SetAudioStreamBufferSizeDefault(Math.Max(1, clip.SampleRate / StreamBufferDivisor));
            }

            upload = new Upload(clip);
            uploads.Add(clip, upload);
        }

        return upload;
    }

    private sealed class Voice
    {
        public Sound? Sound { get; init; }

        public Music? Music { get; init; }

        public bool Paused { get; set; }
    }

    /// <summary>
    /// A clip on the device, made on first need: its sound for one-shot voices, or for looping
    /// streams its WAV image in native memory. A stream reads that image while it plays, so it
    /// stays until disposal.
    /// </summary>
    private sealed class Upload : IDisposable
    {
        private readonly AudioClip clip;
        private Sound? sound;
        private byte* wav;
        private int wavLength;

        public Upload(AudioClip clip)
        {
            this.clip = clip;
        }

        public Sound Sound => sound ??= LoadSound();

        public Music LoadMusic()
        {
            if (wav is null)
            {
                var length = WaveEncoding.WavBytes(clip);
                wav = (byte*)NativeMemory.Alloc((nuint)length);
                WaveEncoding.WriteWav(clip, new Span<byte>(wav, length));
                wavLength = length;
            }

            var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            return Raylib.LoadMusicStreamFromMemory(fileType, wav, wavLength);
        }

        /// <summary>Call after every voice of this clip is unloaded.</summary>
        public void Dispose()
        {
            if (sound is { } loaded)
            {
                Raylib.UnloadSound(loaded);
                sound = null;
            }

            if (wav is not null)
            {
                NativeMemory.Free(wav);
                wav = null;
            }
        }

        private Sound LoadSound()
        {
            var pcm = WaveEncoding.ToPcm16(clip);
            fixed (short* samples = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = WaveEncoding.BitsPerSample,
                    Channels = 1,
                    Data = samples,
                };
                // The device copies the samples; the managed array may go afterwards.
                return Raylib.LoadSoundFromWave(wave);
            }
        }
    }
}
