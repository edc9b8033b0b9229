/*
 * Checks that an AudioSource keeps its own playing time from the scene's frames and tells the
 * scene's audio output only what to start, stop or change in volume. Most tests get a scene and
 * source from the Source helper, call Play and move time on with Run. Where the requests matter, a
 * RecordingOutput is set on the scene before Play, and its list of calls is compared in order. The
 * output numbers its sounds from 1, and later calls name a sound by that number.
 */
using Rpg.Engine.Audio;
using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;

namespace Rpg.Engine.Tests.Audio;


public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The source is returned silent, with its clip and loop flag set, so the test decides when to
    /// call Play and which output to use.
    /// </summary>
    private static (Scene scene, AudioSource source) Source(double length, bool loop = false)
    {
        var scene = new Scene();
        var source = scene.CreateObject("music").AddComponent<AudioSource>();
        source.Clip = new SoundClip("music/intro", length);
        source.Loop = loop;
        return (scene, source);
    }

    private static void Run(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++) scene.RunFrame(Frame);
    }

    /// <summary>
    /// Frames are length × 60, rounded up to a whole frame: 2.5 s gives 150, and 0.01 s still takes
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(2.5, 150)]
    [InlineData(1.0, 60)]
    [InlineData(0.5, 30)]
    [InlineData(0.01, 1)]
    [InlineData(10.0, 600)]
    public void A_clip_reports_playing_for_exactly_its_length_in_frame_time(double length, int framesPlaying)
    {
        var (scene, source) = Source(length);
        // Frames run before Play must not count towards the clip's time.
        Run(scene, 3);

        source.Play();
        var frames = 0;
        while (source.IsPlaying)
        {
            frames++;
            Run(scene, 1);
        }

        // Counted from the frame it started in: the frame whose time reaches its end reports it stopped.
        Assert.Equal(framesPlaying, frames);
        // At its end the time goes back to 0 rather than staying at the clip's length.
        Assert.Equal(0, source.PlaybackTime);
    }

    [Fact]
    public void A_routine_waiting_for_the_intro_goes_on_in_the_frame_it_ends()
    {
        var (scene, intro) = Source(2.5);
        var waiter = scene.CreateObject("battle").AddComponent<Waiter>();
        Run(scene, 1);
        var startedAt = scene.Time.Time;

        // Play has to come before the routine starts, or the routine would find silence and finish
        // at once.
        intro.Play();
        waiter.StartRoutine(waiter.UntilSilent(intro));
        Run(scene, 200);

        // Five decimals are tight enough to catch a routine that goes on one frame late, which
        // would give about 2.517.
        Assert.Equal(2.5, waiter.ResumedAt - startedAt, 5);
    }

    [Fact]
    public void Play_on_a_playing_source_starts_it_over()
    {
        var (scene, source) = Source(2.0);
        var output = new RecordingOutput();
        scene.Audio = output;
        source.Play();
        // The clip lasts 120 frames, so 130 let it run out by itself.
        Run(scene, 130);
        Assert.False(source.IsPlaying);

        source.Play();
        Run(scene, 60);
        source.Play();
        Assert.Equal(0, source.PlaybackTime);
        // Without a new start the source would be at 60 + 119 = 179 frames, beyond the clip's 120.
        // Starting over leaves it one frame short of the end.
        Run(scene, 119);

        Assert.True(source.IsPlaying);
        Assert.Equal(119 / 60.0, source.PlaybackTime, 4);
        // The first play request is skipped. The rest show each sound stopped before the next
        // begins, even sound 1, whose clip had already run out.
        Assert.Equal(
            new[]
            {
                "stop 1", "play music/intro loop=False volume=1 -> 2",
                "stop 2", "play music/intro loop=False volume=1 -> 3",
            },
            output.Calls.Skip(1));
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var (scene, source) = Source(2.0, loop: true);
        var output = new RecordingOutput();
        scene.Audio = output;

        source.Play();
        // 630 frames are 10.5 s, five rounds of 2 s and 0.5 s more. The output still gets a single
        // play request, as going round is not a new start.
        Run(scene, 630);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5, source.PlaybackTime, 4);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlaybackTime);
        Assert.Equal(new[] { "play music/intro loop=True volume=1 -> 1", "stop 1" }, output.Calls);
    }

    [Fact]
    public void Stop_ends_a_one_shot_at_once_and_stopping_again_asks_nothing_more()
    {
        var (scene, source) = Source(5.0);
        var output = new RecordingOutput();
        scene.Audio = output;
        source.Play();
        Run(scene, 10);

        source.Stop();
        // The second Stop and the frame after it must add no call, so the list below ends at the
        // first "stop 1".
        source.Stop();
        Run(scene, 1);

        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "play music/intro loop=False volume=1 -> 1", "stop 1" }, output.Calls);
    }

    [Fact]
    public void Without_a_clip_play_plays_nothing()
    {
        var (scene, source) = Source(1.0);
        var output = new RecordingOutput();
        scene.Audio = output;
        source.Clip = null;

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(output.Calls);
    }

    [Fact]
    public void Loop_and_a_new_clip_apply_at_the_next_play()
    {
        var (scene, source) = Source(1.0);
        source.Play();
        // Both changes come while the first sound plays. It must still end after its own 60
        // frames, which neither a looping nor a 30 s clip would do.
        source.Loop = true;
        source.Clip = new SoundClip("music/village", 30);
        Run(scene, 60);
        Assert.False(source.IsPlaying);

        source.Play();
        // 3000 frames are 50 s, longer than the new 30 s clip, so only a looping source is still
        // playing.
        Run(scene, 3000);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Volume_is_kept_between_0_and_1_and_reaches_a_playing_sound()
    {
        var (scene, source) = Source(3.0);
        var output = new RecordingOutput();
        scene.Audio = output;
        // Kept as 1, as the play request shows. Nothing is playing yet, so no volume request is
        // sent.
        source.Volume = 1.5f;
        source.Play();

        source.Volume = -2f;
        Assert.Equal(0f, source.Volume);

        Assert.Equal(new[] { "play music/intro loop=False volume=1 -> 1", "volume 1 0" }, output.Calls);
    }

    [Fact]
    public void Play_on_awake_starts_on_activation_and_deactivation_or_destruction_stops()
    {
        var scene = new Scene();
        var output = new RecordingOutput();
        scene.Audio = output;
        var o = scene.CreateObject("jingle");
        // The object is switched off first so that the clip and PlayOnAwake are in place before
        // activation, which is what starts the sound.
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>();
        source.Clip = new SoundClip("sfx/start", 1.0);
        source.PlayOnAwake = true;

        o.SetActive(true);
        Assert.True(source.IsPlaying);
        o.SetActive(false);
        Assert.False(source.IsPlaying);
        o.SetActive(true);
        scene.Destroy(o);
        // The check comes one frame after Destroy, so the test does not demand that the sound
        // stops within the call itself.
        Run(scene, 1);

        Assert.False(source.IsPlaying);
        Assert.Equal(
            new[]
            {
                "play sfx/start loop=False volume=1 -> 1", "stop 1",
                "play sfx/start loop=False volume=1 -> 2", "stop 2",
            },
            output.Calls);
    }

    [Fact]
    public void A_scene_without_an_output_keeps_time_silently()
    {
        var (scene, source) = Source(1.0);
        // Playing, changing the volume and keeping time must all work with no output to ask.
        scene.Audio = null;

        source.Play();
        source.Volume = 0.5f;
        Run(scene, 30);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5, source.PlaybackTime, 4);
    }

    private sealed class Waiter : Component
    {
        public double ResumedAt { get; private set; }

        /// <summary>
        /// Yielding null waits for the next frame, so the source is asked once per frame and
        /// ResumedAt is the time of the first frame that finds it silent.
        /// </summary>
        public IEnumerator<Wait?> UntilSilent(AudioSource source)
        {
            while (source.IsPlaying) yield return null;
            ResumedAt = Scene.Time.Time;
        }
    }
}
