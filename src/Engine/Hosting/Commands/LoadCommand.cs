/*
 * Turns away a malformed name, a path outside the content folder or a missing area before any
 * frame runs, so a refused load leaves the current area in place. An accepted name goes to a
 * Running, which requests the area once and answers two frames later.
 */
using Rpg.Engine.Data;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Services;

namespace Rpg.Engine.Hosting.Commands;

/// <summary><c>load AREA</c>: loads the area at the end of the next frame, then runs the area's first frame.</summary>
public sealed class LoadCommand : IScriptCommand
{
    public string Name => "load";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        if (arguments.Count == 0) return CommandOutcome.Error("usage: load AREA");
        // The whole rest of the line, not the first word, so that an area path may hold spaces.
        var area = arguments.Rest;
        if (!AreaLoader.IsAreaName(area)) return CommandOutcome.Error($"'{TextEscape.Quote(area)}' is not an area name (the path of a map under content/areas, without .tmj)");
        var content = context.Scene.Content;
        var file = content is null ? AreaLoader.FileOf(area) : AreaLoader.FileOf(area, content);
        if (content is not null && !content.IsInside(file)) return CommandOutcome.Error($"area '{TextEscape.Quote(area)}' would lead outside content/");
        if (!context.Scene.AreaExists(area)) return CommandOutcome.Error($"{TextEscape.Quote(ContentRoot.Display(file))}: no such area; the game stays in '{context.Scene.CurrentArea}'");
        return CommandOutcome.RunFrames(new Running(area));
    }

    private sealed class Running(string area) : RunningCommand
    {
        private int framesRun;

        public override void BeforeFrame(ScriptContext context)
        {
            // Only before the first frame; asking again before the second would request the same
            // area twice.
            if (framesRun == 0) context.Scene.LoadArea(area);
        }

        /// <summary>
        /// The count reaches 1 after the frame that ends with the load and 2 after the area's own
        /// first frame, which gives the answer.
        /// </summary>
        public override string? AfterFrame(ScriptContext context) => ++framesRun == 2 ? ScriptAnswers.Ok : null;
    }
}
