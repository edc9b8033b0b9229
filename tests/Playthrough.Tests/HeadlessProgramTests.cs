/*
 * Runs the program headless and checks its contract with the outside: answer lines, exit codes,
 * error output, the log, and recording with replay. Each test passes a whole script at once
 * through HeadlessRun and reads the results once the program has ended. A test that runs the
 * program twice shares one folder between the runs, which lets the second replay the first one's
 * recording, but each run replaces the kept output and exit code.
 */
using System.Text.Json;

namespace Rpg.Playthrough.Tests;

public class HeadlessProgramTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_script_on_standard_input_runs_frames_prints_the_state_and_exits_0()
    {
        run.Run("frames 10\nstate\nquit\n", "--area", "Sandbox", "--script", "-");

        Assert.True(run.ExitCode == 0, run.StandardOutput + run.StandardError);
        var lines = run.Lines;
        Assert.Equal(3, lines.Length);
        Assert.Equal("ok", lines[0]);
        using var state = JsonDocument.Parse(lines[1]);
        Assert.Equal(10, state.RootElement.GetProperty("frame").GetInt64());
        // Each frame lasts a sixtieth of a second, so 10 frames make about 0.16667 s, compared to
        // 5 decimals.
        Assert.Equal(10 / 60.0, state.RootElement.GetProperty("time").GetDouble(), 5);
        Assert.Equal("Sandbox", state.RootElement.GetProperty("area").GetString());
        Assert.Equal("ok", lines[2]);
        Assert.True(File.Exists(Path.Combine(run.DataFolder, "log.txt")));
    }

    [Fact]
    public void A_bad_line_answers_error_and_the_script_goes_on_to_its_end()
    {
        // There is no quit here: the end of the input ends the run, still with exit code 0. The
        // two bad lines advance no frame, so the state reports frame 2.
        run.Run("frames 2\nfly away\nframes x\nstate\n", "--area", "Sandbox", "--script", "-");

        Assert.Equal(0, run.ExitCode);
        var lines = run.Lines;
        Assert.Equal(4, lines.Length);
        Assert.Equal("ok", lines[0]);
        Assert.StartsWith("error: ", lines[1]);
        Assert.StartsWith("error: ", lines[2]);
        Assert.Contains("\"frame\":2", lines[3]);
    }

    [Fact]
    public void A_corrupt_settings_file_is_set_aside_with_one_error_line_and_the_game_goes_on()
    {
        Directory.CreateDirectory(run.DataFolder);
        var settings = Path.Combine(run.DataFolder, "settings.json");
        File.WriteAllText(settings, "{\"Gold\": {\"i\": ");

        run.Run("frames 1\n", "--area", "Sandbox", "--script", "-");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["ok"], run.Lines);
        // The broken text must survive unchanged under the new name, so that nothing the player
        // had is lost.
        Assert.Equal("{\"Gold\": {\"i\": ", File.ReadAllText(settings + ".corrupt-1"));
        // Only lines that name the settings file are counted, so other output on standard error
        // does not disturb the check.
        var reported = run.StandardError.ReplaceLineEndings("\n").Split('\n').Where(l => l.Contains("settings.json")).ToArray();
        Assert.Single(reported);
        Assert.StartsWith("error: ", reported[0]);
        Assert.Contains(settings + ".corrupt-1", File.ReadAllText(Path.Combine(run.DataFolder, "log.txt")));
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--seed", "many")]
    [InlineData("--area")]
    [InlineData("stray")]
    public void A_bad_command_line_exits_2_with_a_usage_error(params string[] options)
    {
        run.Run("", options);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("error: ", run.StandardError);
        Assert.Contains("usage:", run.StandardError);
        // Standard output carries only answers, so it must stay empty when the command line is
        // refused.
        Assert.Equal("", run.StandardOutput);
    }

    [Fact]
    public void A_script_file_that_does_not_exist_exits_2()
    {
        run.Run("", "--area", "Sandbox", "--script", Path.Combine(run.Folder, "missing.txt"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("missing.txt", run.StandardError);
    }

    [Fact]
    public void An_area_that_does_not_exist_exits_2_with_one_error_line_and_no_stack_trace()
    {
        run.Run("state\n", "--area", "NoSuchPlace", "--script", "-");

        // The area is refused before the script is read, so the state command gets no answer.
        Assert.Equal(2, run.ExitCode);
        var errorLines = run.StandardError.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(errorLines);
        Assert.StartsWith("error: ", line);
        Assert.Contains("NoSuchPlace", line);
        Assert.Equal("", run.StandardOutput);
    }

    [Fact]
    public void A_recorded_run_is_played_back_to_its_last_frame_and_exits_0()
    {
        var recording = Path.Combine(run.Folder, "run.rec");
        run.Run("frames 2\ndown RPGConfirmPC\naxis Horizontal 0.25\nframes 3\nup RPGConfirmPC\nframes 1\nquit\n",
            "--area", "Sandbox", "--script", "-", "--record", recording);
        Assert.Equal(0, run.ExitCode);
        var lines = File.ReadAllLines(recording);
        // One header line and one line per frame: 2 + 3 + 1 = 6. The key and axis commands add no
        // lines of their own.
        Assert.Equal(1 + 6, lines.Length);
        Assert.Contains("\"area\":\"Sandbox\"", lines[0]);

        run.Run("", "--replay", recording);

        Assert.True(run.ExitCode == 0, run.StandardOutput + run.StandardError);
        Assert.Contains($"replay: 6 frames played from {recording}", File.ReadAllText(Path.Combine(run.DataFolder, "log.txt")));
    }

    [Fact]
    public void A_replay_followed_by_a_script_reaches_the_state_the_recorded_run_ended_in()
    {
        var recording = Path.Combine(run.Folder, "walk.rec");
        run.Run("frames 2\naxis Horizontal 1\nframes 40\naxis Vertical -1\nframes 20\naxis Horizontal 0\nframes 3\nstate\n",
            "--area", "Village", "--script", "-", "--record", recording);
        Assert.Equal(0, run.ExitCode);
        // The script ends with state, so its answer is the last line. It has to be kept now,
        // because the next run replaces Lines.
        var recorded = run.Lines[^1];

        run.Run("state\nframes 1\nstate\n", "--replay", recording, "--script", "-");

        Assert.True(run.ExitCode == 0, run.StandardOutput + run.StandardError);
        Assert.Equal(recorded, run.Lines[0]);
        Assert.Equal("ok", run.Lines[1]);
        // The recording holds 2 + 40 + 20 + 3 = 65 frames, and the script adds one more, so play
        // goes on from where the replay stopped.
        Assert.Contains("\"frame\":66,", run.Lines[2]);
    }

    [Fact]
    public void A_recording_that_cannot_be_read_exits_2_naming_it()
    {
        var recording = Path.Combine(run.Folder, "broken.rec");
        File.WriteAllText(recording, "{\"seed\": \"soon\"}\n");

        run.Run("", "--replay", recording);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"error: {recording} line 1:", run.StandardError);
    }
}
