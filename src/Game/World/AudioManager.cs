using Rpg.Engine.Audio;
using Rpg.Engine.Scenes;

namespace Rpg.Game.World;

/// <summary>
/// Plays sound effects and music tracks by number: the number is the index into its list. The tracks
/// play at the player's music volume, the effects at the sound volume.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance;

    public List<AudioSource> sfx = new();
    public List<AudioSource> bgm = new();
    public int toolbar;
    public string currentTab = "";

    protected override void Awake()
    {
        for (var i = 0; i < bgm.Count; i++)
            if (bgm[i] is { } track) track.Music = true;
    }

    protected override void Start()
    {
        instance = this;
        SceneObject.SurvivesAreaLoads = true;
    }

    /// <summary>Plays sound <paramref name="sound"/> on the game's audio manager, when there is one.</summary>
    public static void Play(int sound) => Instance.Live(instance)?.PlaySFX(sound);

    /// <summary>Plays sound <paramref name="soundToPlay"/>; a number past the list plays nothing.</summary>
    public void PlaySFX(int soundToPlay)
    {
        if (soundToPlay < 0 || soundToPlay >= sfx.Count) return;
        sfx[soundToPlay]?.Play();
    }

    /// <summary>
    /// Starts track <paramref name="musicToPlay"/> after stopping the others; a track that is already
    /// playing goes on untouched, and a number past the list only silences the music.
    /// </summary>
    public void PlayBGM(int musicToPlay)
    {
        var known = musicToPlay >= 0 && musicToPlay < bgm.Count;
        if (known && bgm[musicToPlay] is { IsPlaying: true }) return;
        StopMusic();
        if (known) bgm[musicToPlay]?.Play();
    }

    public void StopMusic()
    {
        for (var i = 0; i < bgm.Count; i++) bgm[i]?.Stop();
    }

    /// <summary>The number of the first track that is playing, or -1.</summary>
    public int PlayingTrack()
    {
        for (var i = 0; i < bgm.Count; i++)
            if (bgm[i] is { IsPlaying: true }) return i;
        return -1;
    }
}
