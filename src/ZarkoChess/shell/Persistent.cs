using Zarko.Engine;
using Zarko.Engine.Audio;
using ZarkoChess.Ads;

namespace ZarkoChess.Shell;

/// <summary>The objects that outlive their scene: the music object and the two advert managers.</summary>
internal static class Persistent
{
    /// <summary>
    /// The music object, carrying the pause and resume handling too. Only the first scene builds it;
    /// the tune itself comes when it first plays (see <see cref="GameBG.PlayMusic"/>).
    /// </summary>
    public static SceneObject Music()
    {
        var music = new SceneObject("Music") { Tag = GameBG.MusicTag };
        var source = music.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0.6f;
        music.AddComponent<GameBG>();
        music.AddComponent<Openscript>();
        return music;
    }

    /// <summary>The two advert managers; copies in scenes loaded again remove themselves.</summary>
    public static void AdManagers()
    {
        new SceneObject("BannerAds").AddComponent<BannerAdsManager>();
        new SceneObject("InterstitialAds").AddComponent<InterstitialAdsManager_NEW>();
    }
}
