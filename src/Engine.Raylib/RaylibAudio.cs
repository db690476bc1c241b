/*
 * Plays mono float clips through raylib in two forms: a one-shot sound loaded when the clip is
 * created, and a music stream built from the same samples the first time the clip is played
 * looped. Each clip carries its own native handles, while the set of clips here decides which ones
 * this object accepts and has to free. Looped playback depends on Update refilling the stream
 * buffers as the tune runs. Dispose unloads the clips before it closes the device they live on.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using static Raylib_cs.Raylib;

namespace Zarko.Engine.Raylib;

/// <summary>The audio device and the clips on it. Without a device every call succeeds silently.</summary>
internal sealed class RaylibAudio : IDisposable
{
    /// <summary>Frames per stream buffer: about 0.37 s at 44.1 kHz, so a slow frame does not starve the looped tune.</summary>
    private const int StreamBufferFrames = 16384;

    private readonly HashSet<RaylibSoundClip> clips = new();

    public RaylibAudio()
    {
        AlsaErrorSilencer.Install();
        InitAudioDevice();
        Available = IsAudioDeviceReady();
    }

    public bool Available { get; }

    public ISoundClip Create(float[] monoSamples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(monoSamples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        // The clone keeps later writes to the caller's array out of the clip, which matters
        // because the stream is encoded from these samples only at the first looped play.
        var clip = new RaylibSoundClip((float[])monoSamples.Clone(), sampleRate);
        // An empty clip gets no native sound but is still registered below, so the other calls
        // accept it.
        if (Available && monoSamples.Length > 0)
        {
            clip.OneShot = LoadOneShot(clip.Samples, sampleRate);
        }
        clips.Add(clip);
        return clip;
    }

    public void Play(ISoundClip clip, float volume, bool loop)
    {
        var c = Own(clip);
        // Stopping both forms first means a switch from looped to single play cannot leave the two
        // sounding together.
        Stop(c);
        // Has to follow Stop, which marks the clip stopped, and precede the early return, so
        // IsPlaying has a clock to go by when nothing native is started.
        c.MarkStarted(loop);
        if (!Available || c.Samples.Length == 0)
        {
            return;
        }
        if (loop)
        {
            var stream = c.Stream ??= LoadStream(c);
            SetMusicVolume(stream, volume);
            PlayMusicStream(stream);
        }
        else if (c.OneShot is { } sound)
        {
            SetSoundVolume(sound, volume);
            PlaySound(sound);
        }
    }

    public void Stop(ISoundClip clip)
    {
        var c = Own(clip);
        c.MarkStopped();
        if (c.OneShot is { } sound)
        {
            StopSound(sound);
        }
        if (c.Stream is { } stream)
        {
            StopMusicStream(stream);
        }
    }

    public bool IsPlaying(ISoundClip clip)
    {
        var c = Own(clip);
        // The same test as in Play: no native sound was started in these cases, so the clip's own
        // clock answers.
        if (!Available || c.Samples.Length == 0)
        {
            return c.PlayingByClock;
        }
        return (c.OneShot is { } sound && IsSoundPlaying(sound))
            || (c.Stream is { } stream && IsMusicStreamPlaying(stream));
    }

    public void SetVolume(ISoundClip clip, float volume)
    {
        var c = Own(clip);
        if (c.OneShot is { } sound)
        {
            SetSoundVolume(sound, volume);
        }
        if (c.Stream is { } stream)
        {
            SetMusicVolume(stream, volume);
        }
    }

    /// <summary>Feeds the looping streams; call once per frame.</summary>
    public void Update()
    {
        foreach (var clip in clips)
        {
            if (clip.Looping && clip.Stream is { } stream)
            {
                UpdateMusicStream(stream);
            }
        }
    }

    public void Dispose()
    {
        foreach (var clip in clips)
        {
            Unload(clip);
        }
        clips.Clear();
        if (Available)
        {
            CloseAudioDevice();
        }
    }

    /// <summary>
    /// Membership is checked as well as type, so a clip made by another instance is refused, and so
    /// is any clip once Dispose has emptied the set.
    /// </summary>
    private RaylibSoundClip Own(ISoundClip clip) =>
        clip is RaylibSoundClip c && clips.Contains(c)
            ? c
            : throw new ArgumentException("the sound clip was not created by this backend", nameof(clip));

    private static unsafe Sound LoadOneShot(float[] samples, int sampleRate)
    {
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length, // frames; mono, so the same
                SampleRate = (uint)sampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into its own buffer here, so the array need only stay
            // pinned for this call.
            return LoadSoundFromWave(wave);
        }
    }

    private static unsafe Music LoadStream(RaylibSoundClip clip)
    {
        var wav = WaveFile.Encode(clip.Samples, clip.SampleRate);
        // The stream keeps reading from this memory while it plays, so it must neither move nor be
        // freed before the stream is unloaded; StreamData keeps the pointer for Unload.
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        clip.StreamData = (IntPtr)data;
        SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        try
        {
            var extension = ".wav\0"u8;
            fixed (byte* type = extension)
            {
                var music = LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
                music.Looping = true;
                return music;
            }
        }
        finally
        {
            // The buffer size is a raylib-wide default; zero hands the choice back to raylib for
            // streams loaded later, even if this load throws.
            SetAudioStreamBufferSizeDefault(0);
        }
    }

    private static unsafe void Unload(RaylibSoundClip clip)
    {
        if (clip.OneShot is { } sound)
        {
            UnloadSound(sound);
            clip.OneShot = null;
        }
        if (clip.Stream is { } stream)
        {
            UnloadMusicStream(stream);
            clip.Stream = null;
        }
        // Freed only after the stream that reads from it is gone.
        if (clip.StreamData != IntPtr.Zero)
        {
            NativeMemory.Free((void*)clip.StreamData);
            clip.StreamData = IntPtr.Zero;
        }
    }
}
