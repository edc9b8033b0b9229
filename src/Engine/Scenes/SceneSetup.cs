using Rpg.Engine.Data;
using Rpg.Engine.Input;
using Rpg.Engine.Options;
using Rpg.Engine.Services;
using Rpg.Engine.Storage;

namespace Rpg.Engine.Scenes;

/// <summary>What a host hands a new scene: where content, settings and the player's options live, the log, the seed.</summary>
public sealed class SceneSetup
{
    public Log? Log { get; init; }
    public SettingsStore? Settings { get; init; }
    public PlayerOptions? Options { get; init; }
    public ContentRoot? Content { get; init; }
    public int? Seed { get; init; }
    public HostOptions? Host { get; init; }

    /// <summary>The input actions and their bindings; null reads content/input.yaml.</summary>
    public InputBindings? Input { get; init; }
}
