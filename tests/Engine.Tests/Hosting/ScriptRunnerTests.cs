/*
 * Runs short command scripts against a headless scene and checks three things: the answer lines,
 * the frames that ran and the exit code. Most tests pass a whole script to the harness's Run,
 * which hands back the exit code and the output lines; the input, reader and command table tests
 * build a ScriptRunner themselves to control its source, output or commands. Probe components in
 * the scene count frames, throw, quit or record input, so a test can see what a command did inside
 * the game. Exit code 0 stands for a normal end, 1 for a game exception and 2 for content or a
 * script that could not be read.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Rpg.Engine.Data;
using Rpg.Engine.Hosting;
using Rpg.Engine.Hosting.Commands;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;

namespace Rpg.Engine.Tests.Hosting;

public class ScriptRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, theory rows included, so each
    /// starts with its own session and a frame count of 0, and Dispose ends that session after the
    /// case.
    /// </summary>
    private readonly HarnessFixture harness = new();

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// The document is not disposed here because the returned element reads from its memory and
    /// would throw once the document was gone.
    /// </summary>
    private static JsonElement Parse(string line) => JsonDocument.Parse(line).RootElement;

    [Fact]
    public void Frames_run_and_the_state_line_reports_frame_time_area_and_focus()
    {
        var (exitCode, lines) = harness.Run("frames 10\nstate\n");

        Assert.Equal(0, exitCode);
        Assert.Equal(2, lines.Length);
        Assert.Equal("ok", lines[0]);
        var state = Parse(lines[1]);
        Assert.Equal(10, state.GetProperty("frame").GetInt64());
        // Ten frames of 1/60 second come to about 0.16667; the time is a sum of rounded steps, so
        // it is compared to five decimals and not exactly.
        Assert.Equal(10 / 60.0, state.GetProperty("time").GetDouble(), 5);
        Assert.Equal("", state.GetProperty("area").GetString());
        Assert.Equal(JsonValueKind.Null, state.GetProperty("focus").ValueKind);
    }

    /// <summary>
    /// Leaves Order at the interface's default, which the key order test shows to come before the
    /// focus key.
    /// </summary>
    private sealed class GoldWriter : IStateWriter
    {
        public void WriteState(Scene scene, Utf8JsonWriter json) => json.WriteNumber("gold", 100);
    }

    private sealed class WindowsWriter : IStateWriter
    {
        /// <summary>
        /// One past the focus's own order, so the "windows" key is written just after "focus".
        /// </summary>
        public int Order => IStateWriter.FocusOrder + 1;

        public void WriteState(Scene scene, Utf8JsonWriter json)
        {
            json.WriteStartArray("windows");
            json.WriteEndArray();
        }
    }

    [Fact]
    public void The_state_document_holds_the_writers_keys_after_the_engines_in_their_order_around_the_focus()
    {
        // The writers are added in the reverse of the expected order, so the test passes only if
        // the document sorts by Order and not by time of registration.
        harness.Session.AddStateWriter(new WindowsWriter());
        harness.Session.AddStateWriter(new GoldWriter());
        harness.Scene.Focus.Select(harness.Scene.CreateObject("item"));

        var (_, lines) = harness.Run("state");

        var keys = Parse(lines[0]).EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(["frame", "time", "area", "gold", "focus", "windows", "preferences"], keys);
        Assert.Equal("item", Parse(lines[0]).GetProperty("focus").GetString());
    }

    /// <summary>
    /// The frame count is the seconds times 60, rounded up: 2.25 gives 135, while 0.01 is 0.6 of a
    /// frame and still costs a whole one. A wait of 0 runs no frame but is answered all the same.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("0.01", 1)]
    [InlineData("0.5", 30)]
    [InlineData("1", 60)]
    [InlineData("2.25", 135)]
    public void Wait_runs_frames_until_the_game_time_has_passed(string seconds, long frames)
    {
        var (_, lines) = harness.Run($"wait {seconds}");

        Assert.Equal(["ok"], lines);
        Assert.Equal(frames, harness.Scene.Time.FrameCount);
    }

    [Fact]
    public void Log_gives_the_lines_written_since_the_last_log()
    {
        // Drains what building the scene may have logged, so the first log command sees just the
        // two lines written below.
        harness.Scene.Log.TakeNew();
        harness.Scene.Log.Info("hello");
        harness.Scene.Log.Error("bad \"thing\"");

        var (_, lines) = harness.Run("log\nlog");

        var first = Parse(lines[0]).EnumerateArray().ToArray();
        Assert.Equal(2, first.Length);
        Assert.Equal("info", first[0].GetProperty("level").GetString());
        Assert.Equal("hello", first[0].GetProperty("text").GetString());
        Assert.Equal("error", first[1].GetProperty("level").GetString());
        Assert.Equal("bad \"thing\"", first[1].GetProperty("text").GetString());
        // The first log command took the lines, so the second, with no frame between them, has
        // nothing new and answers an empty array and not a blank line.
        Assert.Equal("[]", lines[1]);
    }

    [Fact]
    public void Stats_report_allocation_collections_objects_and_working_set()
    {
        harness.Scene.CreateObject("a");
        // The inner call runs first and makes an object of its own, which is why the count below
        // is 3 and not 2; objects passed as the second argument to CreateObject are counted too.
        harness.Scene.CreateObject("b", harness.Scene.CreateObject("c"));

        var (_, lines) = harness.Run("stats");

        var stats = Parse(lines[0]);
        Assert.Equal(["allocatedBytes", "gen0", "gen1", "gen2", "sceneObjects", "workingSetBytes"],
            stats.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal(3, stats.GetProperty("sceneObjects").GetInt32());
        Assert.True(stats.GetProperty("allocatedBytes").GetInt64() > 0);
        Assert.True(stats.GetProperty("workingSetBytes").GetInt64() > 0);
    }

    /// <summary>
    /// The rows cover unknown names, wrong case, missing or extra words, unparsable numbers, values
    /// out of range, unknown buttons, axes and areas, and a path that climbs out of the content.
    /// "quit now" belongs here as well: with an extra word it is refused and does not end the run.
    /// </summary>
    [Theory]
    [InlineData("jump")]
    [InlineData("Frames 1")]
    [InlineData("frames")]
    [InlineData("frames -1")]
    [InlineData("frames two")]
    [InlineData("frames 1 2")]
    [InlineData("wait")]
    [InlineData("wait soon")]
    [InlineData("wait -1")]
    [InlineData("wait NaN")]
    [InlineData("press")]
    [InlineData("press Jump")]
    [InlineData("down rpgconfirmpc")]
    [InlineData("up")]
    [InlineData("axis Horizontal")]
    [InlineData("axis Sideways 1")]
    [InlineData("axis Horizontal 2")]
    [InlineData("axis Vertical x")]
    [InlineData("axis Horizontal 1 mouse")]
    [InlineData("load")]
    [InlineData("load ../../outside")]
    [InlineData("load Nowhere")]
    [InlineData("screenshot shot.png")]
    [InlineData("screenshot")]
    [InlineData("state now")]
    [InlineData("log all")]
    [InlineData("quit now")]
    public void A_bad_line_answers_one_error_line_and_the_run_goes_on(string line)
    {
        var (exitCode, lines) = harness.Run($"{line}\nframes 1\n");

        Assert.Equal(0, exitCode);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("error: ", lines[0]);
        Assert.Equal("ok", lines[1]);
        // Just the good line's frame has run, so a refused line must not advance the game, even
        // when its first words would have made a valid command.
        Assert.Equal(1, harness.Scene.Time.FrameCount);
    }

    [Fact]
    public void Blank_lines_and_comments_are_skipped_without_an_answer()
    {
        // The indented "frames 2" still runs because the line is trimmed before it is read,
        // whereas "#frames 5" is a comment without needing a space after the mark. Two frames and
        // one answer prove both.
        var (exitCode, lines) = harness.Run("\n# a comment\n   \n\tframes 2  \n#frames 5\n");

        Assert.Equal(0, exitCode);
        Assert.Equal(["ok"], lines);
        Assert.Equal(2, harness.Scene.Time.FrameCount);
    }

    [Fact]
    public void Quit_answers_ok_and_ends_the_run_before_the_next_line()
    {
        var (exitCode, lines) = harness.Run("frames 1\nquit\nframes 5\nstate\n");

        Assert.Equal(0, exitCode);
        // The second "ok" is quit's own answer; the frames and state lines after it leave no trace
        // in the output or the frame count.
        Assert.Equal(["ok", "ok"], lines);
        Assert.Equal(1, harness.Scene.Time.FrameCount);
    }

    [Fact]
    public void An_empty_script_ends_at_once_with_exit_code_0()
    {
        var (exitCode, lines) = harness.Run("");

        Assert.Equal(0, exitCode);
        Assert.Empty(lines);
        Assert.Equal(0, harness.Scene.Time.FrameCount);
    }

    [Fact]
    public void An_exception_from_a_component_prints_its_message_and_ends_with_exit_code_1()
    {
        var probe = harness.Scene.CreateObject("probe").AddComponent<ProbeComponent>();
        probe.OnUpdate = p =>
        {
            // Updates already includes the current call, so the throw comes in the third frame.
            // That frame is counted, giving a FrameCount of 3 out of the 10 asked for.
            if (p.Updates == 3) throw new InvalidOperationException("the probe broke");
        };

        var (exitCode, lines) = harness.Run("frames 10\nstate\n");

        Assert.Equal(1, exitCode);
        // The broken command gives the error line in place of its "ok", and the state line is
        // never reached. The message also goes to the scene's log, checked below.
        Assert.Equal(["error: the probe broke"], lines);
        Assert.Equal(3, harness.Scene.Time.FrameCount);
        Assert.Contains(harness.Scene.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("the probe broke"));
    }

    [Fact]
    public void Content_that_fails_to_load_during_a_run_ends_with_exit_code_2()
    {
        var probe = harness.Scene.CreateObject("probe").AddComponent<ProbeComponent>();
        // The same throw from a component as in the exit code 1 case, but the exception's type
        // picks code 2, and the message is printed as it stands after "error: ".
        probe.OnUpdate = _ => throw new ContentException("templates/Bad.yaml", "content/templates/Bad.yaml: object 'Bad', field 'sise': no such field");

        var (exitCode, lines) = harness.Run("frames 1\n");

        Assert.Equal(2, exitCode);
        Assert.Equal(["error: content/templates/Bad.yaml: object 'Bad', field 'sise': no such field"], lines);
    }

    [Fact]
    public void When_the_game_quits_the_command_answers_and_the_run_ends_with_exit_code_0()
    {
        var probe = harness.Scene.CreateObject("probe").AddComponent<ProbeComponent>();
        probe.OnUpdate = p =>
        {
            if (p.Updates == 4) p.Scene.Quit();
        };

        var (exitCode, lines) = harness.Run("frames 100\nstate\n");

        Assert.Equal(0, exitCode);
        // The frames command stops at the fourth of its 100 frames and still answers "ok", since
        // quitting is a normal end; the state line is not run.
        Assert.Equal(["ok"], lines);
        Assert.Equal(4, harness.Scene.Time.FrameCount);
    }

    private sealed class ProbeAreaLoader : IAreaLoader
    {
        /// <summary>
        /// Set by Load and null until then, so a test can look at the component that the new area
        /// was built with.
        /// </summary>
        public ProbeComponent? Built;

        public bool Exists(string areaName) => areaName == "Next";

        public void Load(string areaName, Scene scene) =>
            Built = scene.CreateObject(areaName + " probe").AddComponent<ProbeComponent>();
    }

    [Fact]
    public void Load_answers_once_the_new_areas_first_frame_has_run()
    {
        var loader = new ProbeAreaLoader();
        harness.Scene.AreaLoader = loader;

        var (_, lines) = harness.Run("load Next\nstate\n");

        Assert.Equal("ok", lines[0]);
        Assert.Equal("Next", Parse(lines[1]).GetProperty("area").GetString());
        // The load takes two frames: the area is built too late to update in the first, and its
        // probe starts and updates once in the second. The answer waits for that, so a following
        // state line sees the new area already running.
        Assert.Equal(2, harness.Scene.Time.FrameCount);
        Assert.Equal(1, loader.Built!.Starts);
        Assert.Equal(1, loader.Built.Updates);
    }

    /// <summary>Standard input as a test feeds it: ReadLine waits until a line (or the end, null) is fed.</summary>
    /// <summary>Standard input as a terminal gives it: each line when it is typed, then the end (a null line).</summary>
    private sealed class FedReader : TextReader
    {
        private readonly BlockingCollection<string?> fed = new();

        public void Feed(string? line) => fed.Add(line);

        public override int Read(char[] buffer, int index, int count)
        {
            // Take blocks until something is fed. A null item becomes a return of 0, which a
            // TextReader's caller takes as the end of the input.
            if (fed.Take() is not { } line) return 0;
            (line + "\n").CopyTo(0, buffer, index, line.Length + 1);
            // Each call hands over one whole line with its newline, so the caller's buffer must
            // have room for the line's length plus one.
            return line.Length + 1;
        }
    }

    /// <summary>
    /// A fed line does not reach the runner at once, as the blocking read cannot happen on the
    /// thread that ticks; hence the polling. After ten seconds it gives back Idle, so the caller's
    /// assert fails and the test does not hang.
    /// </summary>
    private static ScriptTick TickUntilNotIdle(ScriptRunner runner)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            var tick = runner.Tick(waitForInput: false);
            if (tick != ScriptTick.Idle) return tick;
            Thread.Sleep(1);
        }
        return ScriptTick.Idle;
    }

    [Fact]
    public void A_host_that_does_not_wait_sees_idle_ticks_until_a_line_comes_and_one_frame_per_tick()
    {
        var input = new FedReader();
        var output = new StringWriter();
        var runner = new ScriptRunner(harness.Session, new ScriptSource(input), output);

        Assert.Equal(ScriptTick.Idle, runner.Tick(waitForInput: false));
        Assert.Equal(0, harness.Scene.Time.FrameCount);

        input.Feed("frames 2");
        Assert.Equal(ScriptTick.FrameRan, TickUntilNotIdle(runner));
        // The first of the two frames has run, but the command is not done and so has not
        // answered. The next tick runs the second frame and writes "ok" within the same tick.
        Assert.Equal("", output.ToString());
        Assert.Equal(ScriptTick.FrameRan, runner.Tick(waitForInput: false));
        Assert.Equal("ok\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(ScriptTick.Idle, runner.Tick(waitForInput: false));
        Assert.Equal(2, harness.Scene.Time.FrameCount);

        // Ends the input. The runner goes from Idle to Finished, and its exit code is then 0.
        input.Feed(null);
        Assert.Equal(ScriptTick.Finished, TickUntilNotIdle(runner));
        Assert.Equal(0, runner.ExitCode);
    }

    private sealed class BreakingReader(string firstLine) : TextReader
    {
        private bool gave;

        public override int Read(char[] buffer, int index, int count)
        {
            // The first read succeeds and the next one fails, which puts the break after a
            // complete line has been delivered.
            if (gave) throw new IOException("the pipe broke");
            gave = true;
            (firstLine + "\n").CopyTo(0, buffer, index, firstLine.Length + 1);
            return firstLine.Length + 1;
        }
    }

    [Fact]
    public void A_script_that_cannot_be_read_to_its_end_ends_with_exit_code_2()
    {
        var output = new StringWriter();
        var runner = new ScriptRunner(harness.Session, new ScriptSource(new BreakingReader("frames 1")), output);

        Assert.Equal(2, runner.RunToEnd());
        var lines = output.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The line read before the break is still run and answered; the failure comes after it as
        // an error line of its own.
        Assert.Equal(["ok", "error: the script could not be read: the pipe broke"], lines);
    }

    private sealed class CountingCommand : IScriptCommand
    {
        public string Name => "count";

        /// <summary>
        /// Echoes the number of words and the raw rest of the line, so the test can see how the
        /// runner split them.
        /// </summary>
        public CommandOutcome Start(ScriptContext context, ScriptArguments arguments) =>
            CommandOutcome.Json($"{{\"words\":{arguments.Count},\"rest\":\"{arguments.Rest}\"}}");
    }

    [Fact]
    public void A_command_added_to_the_table_is_found_by_name_with_its_words()
    {
        var output = new StringWriter();
        var commands = CommandTable.From(harness.Session.Assemblies);
        commands.Add(new CountingCommand());
        var runner = new ScriptRunner(harness.Session, new ScriptSource(new StringReader("count  Player  Start ")), output, commands);

        runner.RunToEnd();

        // The spaces after the command name and at the end of the line are gone, but the two
        // between the words stay in Rest, while Count still finds 2 words.
        Assert.Equal("{\"words\":2,\"rest\":\"Player  Start\"}", output.ToString().Trim());
    }

    [Fact]
    public void The_engine_commands_are_all_in_the_default_table()
    {
        var names = CommandTable.From(harness.Session.Assemblies).Names.ToHashSet();

        // Checks that the names are contained, not that the sets are equal, so adding a command
        // does not break the test.
        foreach (var name in new[] { "frames", "wait", "press", "down", "up", "axis", "load", "state", "log", "stats", "screenshot", "quit" })
            Assert.Contains(name, names);
    }

    [Fact]
    public void Press_holds_the_button_for_one_frame_and_lets_go_in_the_next()
    {
        var probe = harness.Scene.CreateObject("probe").AddComponent<InputProbe>();

        var (_, lines) = harness.Run("press RPGConfirmPC\nframes 1\n");

        Assert.Equal(["ok", "ok"], lines);
        // The probe saw three frames though the script asked for one: press itself runs two, one
        // with the button down and one that releases it, so the next command starts with the
        // button at rest.
        Assert.Equal(["pressed held", "released", ""], probe.Frames);
    }

    [Fact]
    public void Down_and_up_hold_and_let_go_from_the_next_frame_without_running_one()
    {
        var probe = harness.Scene.CreateObject("probe").AddComponent<InputProbe>();
        probe.Action = "Submit";

        var (_, lines) = harness.Run("down Submit\nframes 3\nup Submit\nframes 2\n");

        Assert.Equal(["ok", "ok", "ok", "ok"], lines);
        // Five entries for 3 + 2 frames show that down and up run none themselves; each takes
        // effect in the first frame of the command after it.
        Assert.Equal(["pressed held", "held", "held", "released", ""], probe.Frames);
    }

    [Fact]
    public void Axis_sets_the_device_or_touch_value_until_set_again()
    {
        var probe = harness.Scene.CreateObject("probe").AddComponent<InputProbe>();

        harness.Run("axis Horizontal 0.5\naxis Vertical -1 touch\nframes 2\n");
        Assert.Equal(0.5f, probe.Horizontal);
        Assert.Equal(-1f, probe.TouchVertical);

        // A second script on the same scene. The horizontal value is overwritten, but the touch
        // value from the first script still holds, because the scene's input keeps it and not the
        // runner.
        harness.Run("axis Horizontal 0\nframes 1\n");
        Assert.Equal(0f, probe.Horizontal);
        Assert.Equal(-1f, probe.TouchVertical);
    }
}
