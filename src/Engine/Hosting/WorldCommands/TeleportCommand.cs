/*
 * Moves the player by writing its transform position directly, or answers with an error and moves
 * nothing when the arguments are not two floats or no player is found.
 */
using System.Numerics;
using Rpg.Engine.Hosting.Commands;

namespace Rpg.Engine.Hosting.WorldCommands;

/// <summary><c>teleport X Y</c>: puts the player at (X, Y), keeping z; no frame runs.</summary>
public sealed class TeleportCommand : IScriptCommand
{
    public string Name => "teleport";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        if (arguments.Count != 2 || !arguments.TryGetFloat(0, out var x) || !arguments.TryGetFloat(1, out var y))
            return CommandOutcome.Error("usage: teleport X Y");
        var player = PlayerLookup.Find(context.Scene);
        if (player is null) return CommandOutcome.Error("there is no player");
        // The position is replaced as a whole vector, so the current z is carried over.
        var z = player.Transform.Position.Z;
        player.Transform.Position = new Vector3(x, y, z);
        return CommandOutcome.Ok;
    }
}
