using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>The state documents a headless run printed, and the parts of one that playthroughs read.</summary>
internal static class StateDocuments
{
    /// <summary>
    /// Runs the script and gives every state document it printed; the run must exit 0 without an
    /// <c>error</c> answer.
    /// </summary>
    public static JsonElement[] States(this HeadlessRun run, string script, params string[] options)
    {
        run.Run(script, options);
        Assert.True(run.ExitCode == 0, run.StandardOutput + run.StandardError);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        return run.Lines.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
    }

    public static bool Quest(JsonElement state, string name) => state.GetProperty("quests").GetProperty(name).GetBoolean();

    public static bool Event(JsonElement state, string name) => state.GetProperty("events").GetProperty(name).GetBoolean();

    /// <summary>The names of the party's active members, in party order.</summary>
    public static string[] Members(JsonElement state) =>
        state.GetProperty("party").EnumerateArray().Where(m => m.GetProperty("active").GetBoolean()).Select(m => m.GetProperty("name").GetString()!).ToArray();

    public static string[] Strings(JsonElement state, string key) => state.GetProperty(key).EnumerateArray().Select(e => e.GetString()!).ToArray();

    public static (double X, double Y) Position(JsonElement state)
    {
        var player = state.GetProperty("player");
        return (player.GetProperty("x").GetDouble(), player.GetProperty("y").GetDouble());
    }
}
