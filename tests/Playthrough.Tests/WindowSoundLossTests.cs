using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// A sound device that goes away while the game plays: OpenAL's wave output writing to /dev/full
/// fails at its first write and disconnects the device, as an unplugged sound card does.
/// </summary>
public sealed class WindowSoundLossTests
{
    private const string Lost = "The sound device was lost (the output device was disconnected); the game goes on silent.";

    [WindowFact]
    public void A_device_lost_while_playing_is_said_once_and_the_game_and_its_music_go_on()
    {
        using var run = new WindowRun { SoundOutput = "/dev/full" };

        run.Run(["frames 120", "log", "frames 120", "log", "state", "quit"], "--area", "Field", "--seed", "5");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; output:\n{run.Output}");
        var lines = run.Output.Split('\n', StringSplitOptions.TrimEntries);
        var logs = lines.Where(l => l is "[]" || l.StartsWith("[{", StringComparison.Ordinal)).Select(LogTexts).ToArray();
        Assert.Equal(2, logs.Length);
        Assert.Equal(1, logs[0].Count(t => t == Lost));
        Assert.DoesNotContain(Lost, logs[1]);
        var state = JsonDocument.Parse(lines.Single(l => l.StartsWith('{'))).RootElement;
        Assert.Equal(240, state.GetProperty("frame").GetInt32());
        Assert.True(state.GetProperty("music").GetInt32() >= 0, "the area's music no longer keeps time");
    }

    private static string[] LogTexts(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateArray().Select(l => l.GetProperty("text").GetString()!).ToArray();
}
