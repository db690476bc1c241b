using Zarko.Engine;
using Zarko.Engine.Audio;

namespace ZarkoChess.Shell;

/// <summary>The background music: one object, tagged "Music", that lives from its first scene to the end of the run.</summary>
public sealed class GameBG : Component
{
    public const string MusicTag = "Music";

    public AudioSource? _audioSource;

    protected override void Awake()
    {
        SceneObject.KeepAlive(SceneObject);
        _audioSource = GetComponent<AudioSource>();
    }

    /// <summary>Starts the music; a playing track runs on rather than restarting.</summary>
    public void PlayMusic()
    {
        if (_audioSource is { IsPlaying: false } source)
        {
            source.Clip ??= MusicTrack.Clip;
            source.Play();
        }
    }

    public void StopMusic() => _audioSource?.Stop();

    /// <summary>The music object's component, when the run has one.</summary>
    public static GameBG? Find() => SceneObject.FindWithTag(MusicTag)?.GetComponent<GameBG>();
}
