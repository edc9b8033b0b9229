/*
 * Checks that a recorded session can be played back exactly and that unusable recordings are
 * refused with a clear message. Start builds a session that records, replays or does neither, and
 * small probe components note what the game reads in each frame. The round trip runs a recording
 * session, disposes it, loads the file and compares the probe lists of both runs. Refusals come at
 * two points: InputReplay.Load rejects bad text, and CheckActions rejects names that do not fit
 * the session's bindings.
 */
using System.Numerics;
using Rpg.Engine.Hosting;
using Rpg.Engine.Hosting.Recording;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.Tests.Storage;
using Rpg.Engine.Tests.Support;

namespace Rpg.Engine.Tests.Hosting;

public class RecordingTests : IDisposable
{
    /// <summary>
    /// Serves as the content folder of each session and also holds the recording. Player data goes
    /// into a separate folder, so saved options do not pass from one session to the next.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string RecordingPath => folder.File("run.rec");

    /// <summary>A keyboard, pad and mouse whose state changes frame by frame as the table below says.</summary>
    private sealed class ScheduledDevice : IInputDevice
    {
        /// <summary>
        /// Counts polls. It starts at 0 and Poll raises it before the state is read, so the first
        /// frame reads as 1.
        /// </summary>
        private int frame;

        public void Poll() => frame++;
        /// <summary>
        /// The pattern covers both numbers, so Z is down in frames 2 and 3.
        /// </summary>
        public bool IsKeyDown(Key key) => key == Key.Z && frame is 2 or 3;
        public bool IsPadConnected(int pad) => pad == 1 && frame >= 4;
        public bool IsPadButtonDown(int pad, PadButton button) => button == PadButton.Start && frame == 6;
        public float GetPadAxis(int pad, PadAxis axis) => axis == PadAxis.LeftStickX && frame == 4 ? 0.37f : 0f;
        public int PointerCount => frame == 5 ? 1 : 0;
        /// <summary>
        /// The same sample for any index, which is enough because PointerCount is at most 1.
        /// </summary>
        public PointerSample GetPointer(int index) => new(7, new Vector2(100.25f, 200.5f), true);
    }

    /// <summary>Writes down, each frame, what the game would read: buttons, axes, pointers and a random draw.</summary>
    private sealed class ReadingProbe : Component
    {
        public readonly List<string> Frames = new();

        protected internal override void Update()
        {
            var pointer = Input.PointerCount > 0 ? Input.GetPointer(0).Position.ToString() : "-";
            // The random draw makes the comparison cover the seed too: a replay with another seed,
            // or with a different number of draws, would part from the recorded list.
            Frames.Add(string.Join(" | ",
                Input.GetButton("RPGConfirmPC"), Input.GetButtonDown("Submit"), Input.GetButton("Submit"), Input.GetButton("RPGMenuJoy"),
                Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical", InputSource.Touch), Input.GetAxis("Vertical", InputSource.Touch),
                pointer, Scene.Random.Range(0, 1000)));
        }
    }

    /// <summary>
    /// A replay passes on the seed from its header. Without one the seed is null and the session
    /// picks its own, which the recording must then carry.
    /// </summary>
    private GameSession Start(TempFolder data, string? recordPath = null, InputReplay? replay = null) =>
        GameSession.Start(new SessionOptions
        {
            ContentFolder = folder.Path,
            InputBindings = ShippedInput.Bindings,
            DataFolder = data.Path,
            StartArea = null,
            ConsoleLog = ConsoleLogMode.Off,
            RecordPath = recordPath,
            Replay = replay,
            Seed = replay?.Header.Seed,
        });

    [Fact]
    public void A_replay_reads_frame_for_frame_what_the_recorded_run_read_device_script_and_random_alike()
    {
        List<string> recorded;
        using (var data = new TempFolder())
        using (var session = Start(data, recordPath: RecordingPath))
        {
            var probe = session.Scene.CreateObject("probe").AddComponent<ReadingProbe>();
            session.Scene.Input.Device = new ScheduledDevice();
            // Ten frames in all: 3, then 2 with Submit down, 2 with the touch axis at -0.5 as
            // well, 2 for press, and 1 at the end. The device's changes in frames 2 to 6 overlap
            // these, so both sources are recorded together.
            var script = "frames 3\ndown Submit\nframes 2\naxis Vertical -0.5 touch\nframes 2\nup Submit\npress RPGConfirmPC\nframes 1\n";
            var runner = new ScriptRunner(session, new ScriptSource(new StringReader(script)), new StringWriter());
            Assert.Equal(0, runner.RunToEnd());
            recorded = probe.Frames;
        }

        // Loaded after the block above has disposed the recording session.
        var replay = InputReplay.Load(RecordingPath);
        Assert.Equal(recorded.Count, replay.FrameCount);
        using (var data = new TempFolder())
        using (var session = Start(data, replay: replay))
        {
            // No device or script is set here, so what the probe reads comes from the replay. The
            // loop ends because the session asks to quit once the recording has run out, and the
            // equal lists show that no extra frame ran.
            var probe = session.Scene.CreateObject("probe").AddComponent<ReadingProbe>();
            while (!session.Scene.QuitRequested) session.RunFrame();

            Assert.Equal(recorded, probe.Frames);
            Assert.True(replay.IsFinished);
            Assert.Contains(session.Log.Lines, l => l.Text.Contains($"replay: {recorded.Count} frames played"));
        }
    }

    /// <summary>Writes down the frames in which confirm went down.</summary>
    private sealed class ConfirmProbe : Component
    {
        public readonly List<long> Pressed = new();

        protected internal override void Update()
        {
            if (Input.GetButtonDown("RPGConfirmPC")) Pressed.Add(Scene.Time.FrameCount);
        }
    }

    [Fact]
    public void A_replay_of_recorded_keys_confirms_with_the_players_new_key_and_not_the_old_one()
    {
        using var data = new TempFolder();
        var options = Rpg.Engine.Options.PlayerOptions.Open(data.Path, new Rpg.Engine.Services.Log(), ShippedInput.Bindings);
        // A null answer means the key was accepted.
        Assert.Null(options.Bindings.BindKey(ShippedInput.Bindings, "RPGConfirmPC", Key.C));
        // Writes the new binding to the data folder. This must come before Start, which reads the
        // player's options from there.
        options.FlushIfChanged();
        // Z goes down in frame 2 and C in frame 5, each for one frame.
        File.WriteAllLines(RecordingPath, ["""{"seed":1,"area":"","touch":false}""", "{}", """{"keys":["Z"]}""", "{}", "{}", """{"keys":["C"]}""", "{}"]);

        using var session = Start(data, replay: InputReplay.Load(RecordingPath));
        var probe = session.Scene.CreateObject("probe").AddComponent<ConfirmProbe>();
        while (!session.Scene.QuitRequested) session.RunFrame();

        // The recording holds keys, not actions, so they pass through the player's bindings on
        // replay. Z in frame 2 no longer confirms, and C in frame 5 does.
        Assert.Equal([5L], probe.Pressed);
    }

    [Fact]
    public void A_recording_without_a_seed_given_writes_the_seed_it_chose()
    {
        using (var data = new TempFolder())
        using (var session = Start(data, recordPath: RecordingPath))
            session.RunFrame();

        // Loading proves that a seed was written, since a header must be complete. The area is
        // empty because the session had no start area.
        var replay = InputReplay.Load(RecordingPath);
        Assert.Equal(1, replay.FrameCount);
        Assert.Equal("", replay.Header.Area);
        Assert.False(replay.Header.Touch);
    }

    [Theory]
    [InlineData("", "the recording is empty")]
    [InlineData("{\"seed\":1,\"area\":\"A\"}", "line 1: 'touch' is missing")]
    [InlineData("{\"seed\":1,\"area\":\"A\",\"touch\":false}\n{}\n{\"keys\":[\"Hyper\"]}", "line 3: unknown key 'Hyper'")]
    [InlineData("{\"seed\":1,\"area\":\"A\",\"touch\":false}\n{\"script\":[{\"axis\":\"Horizontal\",\"value\":3,\"touch\":false}]}", "line 2: axis value 3 is outside")]
    [InlineData("{\"seed\":1,\"area\":\"A\",\"touch\":false}\n{\"pads\":[{\"pad\":9,\"buttons\":[],\"axes\":{}}]}", "line 2: pad 9")]
    [InlineData("{\"seed\":1,\"area\":\"A\",\"touch\":false}\n{\"mouse\":1}", "line 2: unknown entry 'mouse'")]
    [InlineData("{\"seed\":1,\"area\":\"A\",\"touch\":false}\nnot json", "line 2:")]
    public void A_recording_that_cannot_be_used_is_refused_naming_the_file_and_line(string text, string message)
    {
        File.WriteAllText(RecordingPath, text);

        var error = Assert.Throws<SessionStartException>(() => InputReplay.Load(RecordingPath));

        Assert.StartsWith(RecordingPath, error.Message);
        Assert.Contains(message, error.Message);
    }

    [Theory]
    [InlineData("{\"button\":\"Jump\",\"down\":true}", "line 3: 'Jump' is not an input action")]
    [InlineData("{\"button\":\"Horizontal\",\"down\":true}", "line 3: 'Horizontal' is an axis, not a button")]
    [InlineData("{\"axis\":\"Submit\",\"value\":1,\"touch\":false}", "line 3: 'Submit' is a button, not an axis")]
    public void A_recording_whose_harness_names_no_action_of_the_session_is_refused_naming_its_first_line(string change, string message)
    {
        File.WriteAllText(RecordingPath, "{\"seed\":1,\"area\":\"A\",\"touch\":false}\n{}\n{\"script\":[" + change + "]}\n{\"script\":[" + change + "]}");
        var replay = InputReplay.Load(RecordingPath);

        var error = Assert.Throws<SessionStartException>(() => replay.CheckActions(ShippedInput.Bindings));

        Assert.StartsWith(RecordingPath, error.Message);
        Assert.Contains(message, error.Message);
    }
}
