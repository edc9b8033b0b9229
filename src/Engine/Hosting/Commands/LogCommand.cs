/*
 * Takes the new lines from the scene's log and answers at once with one JSON array of level and
 * text pairs, in the order taken.
 */
using Rpg.Engine.Services;

namespace Rpg.Engine.Hosting.Commands;

/// <summary><c>log</c>: prints the log lines written since the last <c>log</c> as a JSON array.</summary>
public sealed class LogCommand : IScriptCommand
{
    public string Name => "log";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        // Must come before TakeNew: a mistyped command would otherwise use up lines that the next
        // log should print.
        if (arguments.Count != 0) return CommandOutcome.Error("usage: log");
        var lines = context.Scene.Log.TakeNew();
        return CommandOutcome.Json(JsonLine.Build(json =>
        {
            json.WriteStartArray();
            foreach (var line in lines)
            {
                json.WriteStartObject();
                json.WriteString("level", LogLineFormat.LevelName(line.Level));
                json.WriteString("text", line.Text);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }));
    }
}
