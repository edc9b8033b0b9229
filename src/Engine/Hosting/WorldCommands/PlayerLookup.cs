using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting.WorldCommands;

/// <summary>The harness finds the hero as the active object tagged "Player".</summary>
internal static class PlayerLookup
{
    public const string Tag = "Player";

    public static SceneObject? Find(Scene scene) => scene.FindWithTag(Tag);
}
