using Rpg.Engine.Scenes;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Data;

/// <summary>Where references written in data are looked up: inside one template copy, or among an area's objects.</summary>
internal abstract class ReferenceScope
{
    /// <summary>The object the value names; null when it names nothing.</summary>
    public abstract SceneObject? Find(YamlScalarNode value);

    /// <summary>How an error describes what was looked for ("no object 'Panel/Ok' in this template").</summary>
    public abstract string Missing(YamlScalarNode value);

    /// <summary>Follows a '/'-separated path of child names down from an object ("." is the object itself).</summary>
    public static SceneObject? Walk(SceneObject from, string path)
    {
        var current = from;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".") continue;
            var child = current.Transform.Find(part);
            if (child is null) return null;
            current = child.SceneObject;
        }
        return current;
    }
}
