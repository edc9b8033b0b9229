using System.Numerics;
using Rpg.Engine.Hosting.Commands;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting.WorldCommands;

/// <summary>
/// <c>walkto X Y</c>: the hero walks to (X, Y) by the shortest way around solid tiles, as a player
/// would, by holding the device axes; it answers once the hero is within 0.25 of the place.
/// </summary>
public sealed class WalkToCommand : IScriptCommand
{
    public string Name => "walkto";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        if (arguments.Count != 2 || !arguments.TryGetFloat(0, out var x) || !arguments.TryGetFloat(1, out var y))
            return CommandOutcome.Error("usage: walkto X Y");
        var player = PlayerLookup.Find(context.Scene);
        if (player is null) return CommandOutcome.Error("there is no player");
        var target = new Vector3(x, y, player.Transform.Position.Z);
        if (Vector2.Distance(Flat(player.Transform.Position), Flat(target)) <= WalkRoute.ArrivalDistance) return CommandOutcome.Ok;
        var route = WalkRoute.Plan(context.Scene, player, target);
        if (route is null) return CommandOutcome.Error($"({x}, {y}) cannot be reached from where the hero stands");
        return CommandOutcome.RunFrames(new Walking(player, route));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Walks the route. A point of the way that the hero has come no closer to for a quarter of a second
    /// is given up for the next one; when even the place itself comes no closer for ten seconds, the
    /// hero is held up. Whatever the ground, a walk ends within ten seconds plus two for each point of its way.
    /// </summary>
    private sealed class Walking(SceneObject player, WalkRoute route) : RunningCommand
    {
        private const double HeldUpSeconds = 10.0;
        private const double StuckSeconds = 0.25;
        private const double SecondsPerWaypoint = 2.0;
        private const float Progress = 0.05f;

        private readonly double limit = HeldUpSeconds + SecondsPerWaypoint * route.Length;
        private double started = double.NaN;
        private double lastProgressTime;
        private int waypoint = -1;
        private float closest;

        public override void BeforeFrame(ScriptContext context)
        {
            if (double.IsNaN(started)) started = lastProgressTime = context.Scene.Time.Time;
            var (h, v) = route.Steer(player.Transform.Position);
            context.Input.SetAxis("Horizontal", h, InputSource.Device);
            context.Input.SetAxis("Vertical", v, InputSource.Device);
        }

        public override string? AfterFrame(ScriptContext context)
        {
            var here = player.Transform.Position;
            if (player.IsDestroyed || route.HasArrived(here)) return Finish(context, ScriptAnswers.Ok);
            var now = context.Scene.Time.Time;
            if (now - started >= limit)
                return Finish(context, ScriptAnswers.Error($"the hero did not arrive within {limit:0.##} seconds and stopped at ({here.X:0.##}, {here.Y:0.##})"));
            var distance = route.DistanceToNext(here);
            if (route.Next != waypoint || distance <= closest - Progress)
            {
                waypoint = route.Next;
                closest = distance;
                lastProgressTime = now;
            }
            else if (now - lastProgressTime >= StuckSeconds && route.SkipWaypoint())
            {
                waypoint = route.Next;
                closest = route.DistanceToNext(here);
                lastProgressTime = now;
            }
            else if (now - lastProgressTime >= HeldUpSeconds)
            {
                return Finish(context, ScriptAnswers.Error($"the hero was held up for ten seconds at ({here.X:0.##}, {here.Y:0.##})"));
            }
            return null;
        }

        private static string Finish(ScriptContext context, string answer)
        {
            context.Input.SetAxis("Horizontal", 0f, InputSource.Device);
            context.Input.SetAxis("Vertical", 0f, InputSource.Device);
            return answer;
        }
    }
}
