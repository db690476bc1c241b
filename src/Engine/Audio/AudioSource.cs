using Zarko.Engine.Backend;

namespace Zarko.Engine.Audio;

/// <summary>
/// Plays a clip: <see cref="Play"/>, <see cref="Stop"/>, <see cref="IsPlaying"/>, <see cref="Loop"/>,
/// <see cref="Volume"/>. Without an audio device it is silent (one log line for the run) but still reports
/// playing for the clip's length, so game logic behaves the same. Stops when its object is destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private ISoundClip? sound;
    private AudioClip? soundOf;
    private float volume = 1f;
    private double silentUntil = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (sound != null && AppHost.Current is { Backend.AudioAvailable: true } host)
            {
                host.Backend.SetSoundVolume(sound, volume);
            }
        }
    }

    public bool IsPlaying
    {
        get
        {
            var host = AppHost.RequireCurrent();
            if (!host.Backend.AudioAvailable)
            {
                return host.Clock.Current.UnscaledTime < silentUntil;
            }
            return sound != null && host.Backend.IsSoundPlaying(sound);
        }
    }

    /// <summary>Starts the clip from its beginning (restarts it when it plays already).</summary>
    public void Play()
    {
        if (Clip is not { } clip)
        {
            return;
        }
        var host = AppHost.RequireCurrent();
        if (!host.Backend.AudioAvailable)
        {
            host.ReportSilentAudio();
            silentUntil = Loop ? double.PositiveInfinity : host.Clock.Current.UnscaledTime + clip.DurationSeconds;
            return;
        }
        if (sound == null || soundOf != clip)
        {
            sound = host.Backend.CreateSound(clip.Samples, clip.SampleRate);
            soundOf = clip;
        }
        host.Backend.PlaySound(sound, volume, Loop);
    }

    public void Stop()
    {
        silentUntil = double.NegativeInfinity;
        if (sound != null && AppHost.Current is { Backend.AudioAvailable: true } host)
        {
            host.Backend.StopSound(sound);
        }
    }

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDestroy() => Stop();

    protected override void OnCloned(Component original)
    {
        sound = null;
        soundOf = null;
        silentUntil = double.NegativeInfinity;
    }
}
