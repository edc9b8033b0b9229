using System.Numerics;

namespace Rpg.Engine;

/// <summary>A child that is another template file, built in place, with optional name, tag, active flag and place.</summary>
internal sealed class TemplateInclude(Template template) : TemplateChild
{
    public Template Template { get; } = template;
    public string? Name { get; init; }
    public string? Tag { get; init; }
    public bool? Active { get; init; }
    public Vector3? Position { get; init; }
    public float? Rotation { get; init; }

    public override SceneObject Build(TemplateBuild build, SceneObject? parent, string parentPath)
    {
        var o = Template.Build(build.Scene, parent);
        if (Name is not null) o.Name = Name;
        if (Tag is not null) o.Tag = Tag;
        if (Position is { } position) o.Transform.LocalPosition = position;
        if (Rotation is { } rotation) o.Transform.LocalRotation = rotation;
        if (Active is { } active) o.SetActive(active);
        return o;
    }
}
