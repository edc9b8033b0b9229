using System.Reflection;
using Rpg.Engine.Hosting.Commands;
using Rpg.Engine.Hosting.Recording;
using Rpg.Engine.Input;

namespace Rpg.Engine.Hosting;

/// <summary>What a <see cref="GameSession"/> is built from; the command line fills it in.</summary>
public sealed class SessionOptions
{
    /// <summary>The area a run starts in when no other is given.</summary>
    public const string TitleArea = "Title";

    /// <summary>Names the per-user data folder (LocalApplicationData/GameName).</summary>
    public string GameName { get; init; } = "Rpg";

    /// <summary>The content folder; null finds content/ next to the program or above the current folder.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The folder of settings.json and log.txt; null uses the per-user data folder.</summary>
    public string? DataFolder { get; init; }

    public int? Seed { get; init; }

    /// <summary>The first area, loaded before the first frame; null loads none (tests build their objects in code).</summary>
    public string? StartArea { get; init; } = TitleArea;

    public bool Touch { get; init; }

    public bool Headless { get; init; }

    /// <summary>Record the run's input and seed to this file (a seed is chosen when none is given).</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this recording back; the run ends when its frames are used up.</summary>
    public InputReplay? Replay { get; init; }

    /// <summary>A script runs once the recording is played (<c>--replay FILE --script SCRIPT</c>): the run does not end with the recording.</summary>
    public bool ScriptAfterReplay { get; init; }

    /// <summary>The game's input actions and their bindings, in place of those of content/input.yaml.</summary>
    public InputBindings? InputBindings { get; init; }

    /// <summary>Reload the current area in place when a file it was built from is saved (<c>--watch</c>).</summary>
    public bool Watch { get; init; }

    public ConsoleLogMode ConsoleLog { get; init; } = ConsoleLogMode.Split;

    /// <summary>
    /// The game's assemblies: their component types are registered for data, and their
    /// <see cref="IStateWriter"/> and <see cref="IScriptCommand"/> classes are put to use.
    /// </summary>
    public IReadOnlyList<Assembly> GameAssemblies { get; init; } = [];
}
