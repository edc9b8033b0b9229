/*
 * Checks that an input action defined by nothing but YAML text works from the script command down
 * to a component. The harness starts a session on that text, an InputProbe in its scene notes how
 * one action reads each frame, and Run plays a script and returns one answer line per command. The
 * probe must be added before Run, since the script's frames fill its list.
 */
namespace Rpg.Engine.Tests.Hosting;

/// <summary>An action that only input.yaml names: the harness holds it and a component reads it, with no engine code naming it.</summary>
public class ActionsAsDataTests : IDisposable
{
    private readonly HarnessFixture harness = new(
        "buttons:\n  RPGDefendPC:\n    keys: [C]\n  RPGConfirmPC:\n    keys: [Z]\naxes:\n  Horizontal:\n    positiveKeys: [Right]\n");

    public void Dispose() => harness.Dispose();

    [Fact]
    public void A_new_action_in_the_file_is_pressed_held_and_let_go_by_the_harness_and_read_by_a_component()
    {
        var probe = harness.Scene.CreateObject("probe").AddComponent<InputProbe>();
        probe.Action = "RPGDefendPC";

        // Five frames come out of this script: press takes two (down, then up), frames 2 holds the
        // button for two, and the last frame sees the release.
        var (exitCode, lines) = harness.Run("press RPGDefendPC\ndown RPGDefendPC\nframes 2\nup RPGDefendPC\nframes 1\n");

        Assert.Equal(0, exitCode);
        Assert.Equal(["ok", "ok", "ok", "ok", "ok"], lines);
        Assert.Equal(["pressed held", "released", "pressed held", "held", "released"], probe.Frames);
    }

    [Theory]
    [InlineData("press RPGCanclePC", "error: unknown action 'RPGCanclePC'")]
    [InlineData("down Horizontal", "error: unknown action 'Horizontal'")]
    public void An_action_the_file_does_not_name_is_refused_by_the_harness(string command, string answer)
    {
        var (_, lines) = harness.Run(command + "\n");

        Assert.Equal([answer], lines);
    }

    [Fact]
    public void A_component_that_asks_for_an_action_the_file_does_not_name_reads_it_as_idle_with_one_error_line()
    {
        var probe = harness.Scene.CreateObject("probe").AddComponent<InputProbe>();
        probe.Action = "RPGJumpPC";
        // Drops what was logged earlier, so the log command answers with this run's lines.
        harness.Scene.Log.TakeNew();

        var (exitCode, lines) = harness.Run("frames 3\nlog\n");

        Assert.Equal(0, exitCode);
        Assert.Equal(["", "", ""], probe.Frames);
        Assert.Equal("ok", lines[0]);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(lines[1], "RPGJumpPC"));
        Assert.Contains("\"level\":\"error\"", lines[1]);
    }
}
