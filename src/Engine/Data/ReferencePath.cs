using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Scenes;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Data;

/// <summary>
/// Finds the object a reference written in data names: a path in the scope it was written in, or
/// "@Root/path", an object of another live copy (a root object of the scene by name), which waits
/// for that root when it does not exist yet.
/// </summary>
internal static class ReferencePath
{
    public static void Resolve(YamlScalarNode path, BindSite site, DataLocation where, Action<SceneObject> found)
    {
        var text = path.Value ?? "";
        if (text.StartsWith('@') && path.Tag != TiledPropertyValues.ObjectTag)
        {
            site.Owner.Scene.RootReferences.Resolve(text, where, site.Owner, found);
            return;
        }
        found(site.Scope.Find(path) ?? throw where.Error(site.Scope.Missing(path)));
    }

    /// <summary>For a list written as "path/*": the path of the object whose children fill it; null for any other value.</summary>
    public static YamlScalarNode? ChildrenOf(YamlNode node)
    {
        if (node is not YamlScalarNode { Value: { } text } || text.Contains('\n')) return null;
        if (text != "*" && !text.EndsWith("/*", StringComparison.Ordinal)) return null;
        var parent = text[..^1];
        return new YamlScalarNode(parent.Length == 0 ? "." : parent);
    }
}
