using System.Globalization;
using Rpg.Engine.Scenes;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// References among an area's objects: a Tiled object reference by id, or a name of an area object
/// (tile-layer objects included; the first of that name), optionally followed by a path inside it.
/// </summary>
internal sealed class AreaScope : ReferenceScope
{
    private readonly Dictionary<int, SceneObject> byId = new();
    private readonly Dictionary<string, SceneObject> byName = new(StringComparer.Ordinal);

    public void Add(SceneObject o, int tiledId)
    {
        if (tiledId > 0) byId[tiledId] = o;
        byName.TryAdd(o.Name, o);
    }

    public override SceneObject? Find(YamlScalarNode value)
    {
        var text = value.Value ?? "";
        if (value.Tag == TiledPropertyValues.ObjectTag)
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? byId.GetValueOrDefault(id) : null;
        if (byName.TryGetValue(text, out var named)) return named;
        var cut = text.IndexOf('/');
        if (cut < 0 || !byName.TryGetValue(text[..cut], out var root)) return null;
        return Walk(root, text[(cut + 1)..]);
    }

    public override string Missing(YamlScalarNode value) =>
        value.Tag == TiledPropertyValues.ObjectTag ? $"no object with id {value.Value} in this area" : $"no object '{value.Value}' in this area";
}
