/*
 * Reads the runtime's memory counters and the scene's object count into one JSON object, without
 * running a frame or forcing a collection.
 */
namespace Rpg.Engine.Hosting.Commands;

/// <summary><c>stats</c>: managed bytes allocated since start, collections per generation, live scene objects, working set.</summary>
public sealed class StatsCommand : IScriptCommand
{
    public string Name => "stats";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        if (arguments.Count != 0) return CommandOutcome.Error("usage: stats");
        var scene = context.Scene;
        return CommandOutcome.Json(JsonLine.Build(json =>
        {
            json.WriteStartObject();
            // A running total that does not fall when memory is collected; precise asks for an
            // exact count, which costs more time.
            json.WriteNumber("allocatedBytes", GC.GetTotalAllocatedBytes(precise: true));
            // A collection of an older generation counts for the younger ones too: one full
            // collection raises gen0, gen1 and gen2 by 1 each.
            json.WriteNumber("gen0", GC.CollectionCount(0));
            json.WriteNumber("gen1", GC.CollectionCount(1));
            json.WriteNumber("gen2", GC.CollectionCount(2));
            json.WriteNumber("sceneObjects", scene.LiveObjectCount);
            json.WriteNumber("workingSetBytes", Environment.WorkingSet);
            json.WriteEndObject();
        }));
    }
}
