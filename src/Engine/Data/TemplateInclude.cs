using System.Numerics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Data;

/// <summary>
/// A child that is another template file, built in place as part of the including copy, with optional
/// name, tag, active flag, place and field overrides (its root's UIRect fields among them).
/// </summary>
internal sealed class TemplateInclude(YamlTemplate template) : TemplateChild
{
    public YamlTemplate Template { get; } = template;
    public string? Name { get; init; }
    public string? Tag { get; init; }
    public bool? Active { get; init; }
    public Vector3? Position { get; init; }
    public float? Rotation { get; init; }
    public List<TemplateOverride> Overrides { get; } = new();

    public override long ObjectCount => Template.ObjectCount;

    public override SceneObject Build(TemplateBuild build, SceneObject? parent, string parentPath)
    {
        var o = Template.BuildIncluded(build, parent);
        if (Name is not null) o.Name = Name;
        if (Tag is not null) o.Tag = Tag;
        if (Position is { } position) o.Transform.LocalPosition = position;
        if (Rotation is { } rotation) o.Transform.LocalRotation = rotation;
        foreach (var change in Overrides) change.Apply(o, build);
        if (Active is { } active) o.SetActive(active);
        return o;
    }
}
