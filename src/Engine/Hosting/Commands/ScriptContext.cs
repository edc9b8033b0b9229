using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting.Commands;

/// <summary>What commands reach: the session and its scene, the script's input, the host's screenshot service.</summary>
public sealed class ScriptContext
{
    internal ScriptContext(GameSession session)
    {
        Session = session;
        Input = new ScriptInput(session);
    }

    public GameSession Session { get; }

    public Scene Scene => Session.Scene;

    /// <summary>Null when headless.</summary>
    public IScreenshotService? Screenshots { get; internal set; }

    /// <summary>The buttons and axes the script holds.</summary>
    public ScriptInput Input { get; }
}
