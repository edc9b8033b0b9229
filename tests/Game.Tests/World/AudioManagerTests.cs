/*
 * Checks how AudioManager picks music and sounds by list index, including indexes outside the
 * lists. The constructor builds a manager with three looping tracks and three one-shot sounds as
 * child objects, and each test then plays by number and looks at the sources directly.
 */
using Rpg.Engine.Audio;
using Rpg.Engine.Scenes;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

public class AudioManagerTests : GameFixture
{
    private readonly AudioManager audio;

    public AudioManagerTests()
    {
        audio = Add<AudioManager>("AudioManager");
        for (var i = 0; i < 3; i++)
        {
            audio.bgm.Add(Source($"music{i}", loop: true));
            audio.sfx.Add(Source($"sfx{i}", loop: false));
        }
        // One frame passes before any test plays something, so the manager and its sources have
        // been through their first frame.
        RunFrames();
    }

    private AudioSource Source(string name, bool loop)
    {
        var source = Scene.CreateObject(name, audio.SceneObject).AddComponent<AudioSource>();
        source.Clip = new SoundClip("audio/" + name, 30.0);
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void Playing_the_track_that_plays_leaves_it_going_from_where_it_is()
    {
        audio.PlayBGM(1);
        RunFrames(30);
        audio.PlayBGM(1);
        RunFrames(30);

        Assert.True(audio.bgm[1].IsPlaying);
        // Two runs of 30 frames make 60 frames, or one second. A restart on the second call would
        // leave only half a second here.
        Assert.Equal(60 * Frame, audio.bgm[1].PlaybackTime, 4);
    }

    [Fact]
    public void Playing_another_track_stops_the_others_and_starts_it_from_the_beginning()
    {
        audio.PlayBGM(0);
        RunFrames(30);

        // No frame runs after this call, so the playback time must be exactly 0.
        audio.PlayBGM(2);

        Assert.False(audio.bgm[0].IsPlaying);
        Assert.True(audio.bgm[2].IsPlaying);
        Assert.Equal(0.0, audio.bgm[2].PlaybackTime);
        Assert.Equal(2, audio.PlayingTrack());
    }

    /// <summary>
    /// The list holds tracks 0 to 2, so 3 is the first number past it. Track 0 plays beforehand,
    /// which makes the silence a result of the call.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(50)]
    public void A_track_number_past_the_list_silences_the_music(int track)
    {
        audio.PlayBGM(0);

        audio.PlayBGM(track);

        Assert.Equal(-1, audio.PlayingTrack());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_sound_number_past_the_list_plays_nothing(int sound)
    {
        audio.PlaySFX(sound);

        Assert.DoesNotContain(audio.sfx, s => s.IsPlaying);
    }

    [Fact]
    public void A_sound_number_in_the_list_plays_that_sound()
    {
        audio.PlaySFX(2);

        Assert.True(audio.sfx[2].IsPlaying);
        Assert.False(audio.sfx[0].IsPlaying);
    }
}
