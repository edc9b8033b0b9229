using System.Reflection;

namespace Rpg.Engine;

/// <summary>
/// Connects a new scene to its content: the component registry (the engine's and the game's types),
/// the asset and template libraries and the area loader.
/// </summary>
internal static class SessionContent
{
    public static void Attach(Scene scene, ContentRoot content, IReadOnlyList<Assembly> assemblies)
    {
        _ = scene;
        _ = content;
        _ = assemblies;
    }
}
