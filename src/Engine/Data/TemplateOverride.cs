using Rpg.Engine.Scenes;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Data;

/// <summary>
/// A field value an include sets in its copy ("label/Text.content: Item 3"): the object's path inside
/// the copy ("" for its root), the component type, the field and the value, with where it is written.
/// </summary>
internal sealed record TemplateOverride(string Path, Type ComponentType, DataMember Member, YamlNode Value, DataLocation Where)
{
    public void Apply(SceneObject copy, TemplateBuild build)
    {
        var target = ReferenceScope.Walk(copy, Path) ?? throw Where.Error($"no object '{Path}' in the included copy '{copy.Name}'");
        var component = target.GetComponent(ComponentType)
            ?? throw Where.Error($"the object has no {ComponentType.Name}");
        var key = new FieldKey(component, Member);
        build.References.Supersede(key);
        build.Binder.BindMember(component, Member, Value, new BindSite(Where, build.References, build.Scope, target, key));
    }
}
