using YamlDotNet.RepresentationModel;

namespace Rpg.Engine;

/// <summary>A component of a template object: its registered type and the field values to bind on each copy.</summary>
internal sealed class TemplateComponent(Type type, IReadOnlyList<(string Key, DataMember Member, YamlNode Value)> fields)
{
    public Type Type { get; } = type;

    public void AddTo(SceneObject target, TemplateBuild build, DataLocation where)
    {
        var component = target.AddComponent(Type);
        var site = new BindSite(where.ForComponent(Type.Name), build.References, target);
        foreach (var (key, member, value) in fields)
            build.Binder.BindMember(component, member, value, site.At(site.Where.ForField(key, value.Start.Line)));
    }
}
