using System.Numerics;

namespace Rpg.Engine;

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

    private sealed class Walking(SceneObject player, WalkRoute route) : RunningCommand
    {
        private const double HeldUpSeconds = 10.0;
        private const float Progress = 0.05f;

        private Vector3 lastProgressAt = player.Transform.Position;
        private double lastProgressTime = double.NaN;

        public override void BeforeFrame(ScriptContext context)
        {
            if (double.IsNaN(lastProgressTime)) lastProgressTime = context.Scene.Time.Time;
            var (h, v) = route.Steer(player.Transform.Position);
            context.Input.SetAxis("Horizontal", h, InputSource.Device);
            context.Input.SetAxis("Vertical", v, InputSource.Device);
        }

        public override string? AfterFrame(ScriptContext context)
        {
            var here = player.Transform.Position;
            if (player.IsDestroyed || route.HasArrived(here)) return Finish(context, ScriptAnswers.Ok);
            var now = context.Scene.Time.Time;
            if (Vector2.Distance(Flat(here), Flat(lastProgressAt)) >= Progress)
            {
                lastProgressAt = here;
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
