/*
 * Answers a script with a JSON array gathered by walking the scene's hierarchy from its roots,
 * each parent before its children. Start refuses any argument and owns the buffer and writer;
 * Write recurses through the tree and adds an entry where CarriesAreaComponent agrees.
 */
using System.Text.Json;
using Rpg.Engine.Hosting.Commands;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting.WorldCommands;

/// <summary>
/// <c>objects</c>: the active objects that carry an area component, in hierarchy order, each with its
/// name, path, component type names and world x and y.
/// </summary>
public sealed class ObjectsCommand : IScriptCommand
{
    public string Name => "objects";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        if (arguments.Count != 0) return CommandOutcome.Error("usage: objects");
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last JSON into the buffer,
        // which is read only afterwards.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var root in context.Scene.Roots) Write(root, json);
            json.WriteEndArray();
        }
        return CommandOutcome.Json(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }

    private static void Write(SceneObject o, Utf8JsonWriter json)
    {
        // Returning here drops the whole subtree, whereas an active object without an area
        // component is left out alone and its children are still visited.
        if (!o.ActiveInHierarchy) return;
        if (CarriesAreaComponent(o))
        {
            json.WriteStartObject();
            json.WriteString("name", o.Name);
            json.WriteString("path", o.Path);
            json.WriteStartArray("components");
            foreach (var c in o.Components) json.WriteStringValue(c.GetType().Name);
            json.WriteEndArray();
            var p = o.Transform.Position;
            // Rounded to four decimals, so 1.23456 is written as 1.2346.
            json.WriteNumber("x", Math.Round(p.X, 4));
            json.WriteNumber("y", Math.Round(p.Y, 4));
            json.WriteEndObject();
        }
        foreach (var child in o.Transform.Children) Write(child.SceneObject, json);
    }

    /// <summary>
    /// A destroyed component does not count towards listing its object.
    /// </summary>
    private static bool CarriesAreaComponent(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is IAreaComponent && !c.IsDestroyed) return true;
        return false;
    }
}
