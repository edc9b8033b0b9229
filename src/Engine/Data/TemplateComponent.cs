using Rpg.Engine.Scenes;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Data;

/// <summary>A component of a template object: its registered type and the field values to bind on each copy.</summary>
internal sealed class TemplateComponent(Type type, IReadOnlyList<(string Key, DataMember Member, YamlNode Value)> fields)
{
    public Type Type { get; } = type;

    public IReadOnlyList<(string Key, DataMember Member, YamlNode Value)> Fields { get; } = fields;

    public void AddTo(SceneObject target, TemplateBuild build, DataLocation where)
    {
        var component = target.AddComponent(Type);
        var site = new BindSite(where.ForComponent(Type.Name), build.References, build.Scope, target);
        foreach (var (key, member, value) in Fields)
            build.Binder.BindMember(component, member, value, site.At(site.Where.ForField(key, value.Start.Line)) with { Key = new FieldKey(component, member) });
    }
}
