namespace Rpg.Engine;

/// <summary><c>load AREA</c>: loads the area at the end of the next frame, then runs the area's first frame.</summary>
public sealed class LoadCommand : IScriptCommand
{
    public string Name => "load";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        if (arguments.Count != 1) return CommandOutcome.Error("usage: load AREA");
        var area = arguments[0];
        var content = context.Scene.Content;
        if (content is null) return CommandOutcome.Error("no content folder");
        string path;
        try
        {
            path = content.Resolve($"areas/{area}.tmj");
        }
        catch (ContentException e)
        {
            return CommandOutcome.Error(e.Message);
        }
        if (!File.Exists(path)) return CommandOutcome.Error($"no area '{area}' (content/areas/{area}.tmj)");
        return CommandOutcome.RunFrames(new Running(area));
    }

    private sealed class Running(string area) : RunningCommand
    {
        private int framesRun;

        public override void BeforeFrame(ScriptContext context)
        {
            if (framesRun == 0) context.Scene.LoadArea(area);
        }

        public override string? AfterFrame(ScriptContext context) => ++framesRun == 2 ? ScriptAnswers.Ok : null;
    }
}
