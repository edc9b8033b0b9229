using Rpg.Engine.Data;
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
}
