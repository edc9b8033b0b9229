/*
 * Keeps one parsed object of a template as plain data and turns it into a scene object on each
 * Build, which creates the object, fills it in and then recurses into its children with the path
 * grown by its name.
 */
using System.Numerics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Data;

/// <summary>One object of a template file: name, tag, active flag, place, components and children.</summary>
internal sealed class TemplateObject : TemplateChild
{
    public required string Name { get; init; }
    public string? Tag { get; init; }
    public bool Active { get; init; } = true;
    public Vector3 Position { get; init; }
    public float Rotation { get; init; }
    public List<TemplateComponent> Components { get; } = new();
    public List<TemplateChild> Children { get; } = new();

    public override long ObjectCount
    {
        get
        {
            long count = 1;
            // The sum is capped one above the limit: with MaxObjects at 20,000, children of 15,000
            // and 9,000 give 20,001. That still shows the limit is passed, while nested sums stay
            // too small to overflow.
            foreach (var child in Children) count = Math.Min(count + child.ObjectCount, TemplateLimits.MaxObjects + 1L);
            return count;
        }
    }

    public override SceneObject Build(TemplateBuild build, SceneObject? parent, string parentPath)
    {
        var path = parentPath.Length == 0 ? Name : parentPath + "/" + Name;
        var o = build.Scene.CreateUnbuilt(Name, parent);
        if (Tag is not null) o.Tag = Tag;
        o.Transform.LocalPosition = Position;
        o.Transform.LocalRotation = Rotation;
        var where = new DataLocation(build.File, path);
        foreach (var component in Components) component.AddTo(o, build, where);
        foreach (var child in Children) child.Build(build, o, path);
        o.SetActive(Active);
        return o;
    }
}
