using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Engine.Data;

/// <summary>
/// A template read from NAME.yaml under content/templates. Each build makes a fresh copy of the tree,
/// binds the field values, then resolves the references of the whole copy, those of the files it
/// includes among them, so that any of them may name any object of the copy.
/// </summary>
internal sealed class YamlTemplate(string name, string file, TemplateObject root, FieldBinder binder) : Template(name)
{
    public override string File { get; } = file;
    public TemplateObject Root { get; } = root;

    /// <summary>The objects one copy makes, counted once when the file is read (includes are read first).</summary>
    public long ObjectCount { get; } = root.ObjectCount;

    protected internal override SceneObject Build(Scene scene, SceneObject? parent)
    {
        var build = new TemplateBuild(scene, binder, new ReferenceQueue(), File, new TemplateScope(null));
        var o = BuildCopy(build, parent);
        build.References.ResolveAll();
        return o;
    }

    /// <summary>Builds this file as part of a larger copy: its references wait for the whole of it.</summary>
    internal SceneObject BuildIncluded(TemplateBuild outer, SceneObject? parent) =>
        BuildCopy(outer with { File = File, Scope = new TemplateScope(outer.Scope) }, parent);

    protected override object? ReadField(string componentType, string fieldName, Type type)
    {
        if (ValueKinds.IsReference(type) || type == typeof(ClickBinding))
            throw new ArgumentException($"a {type.Name} names objects of a copy; it cannot be read without building one", nameof(type));
        foreach (var component in Root.Components)
        {
            if (component.Type.Name != componentType) continue;
            var member = DataMembers.Find(component.Type, fieldName)
                ?? throw new ArgumentException($"{componentType} has no field '{fieldName}'", nameof(fieldName));
            foreach (var (key, written, value) in component.Fields)
                if (written == member)
                    return binder.Read(value, type, new DataLocation(File, Root.Name).ForComponent(componentType).ForField(key, value.Start.Line));
            return null;
        }
        return null;
    }

    private SceneObject BuildCopy(TemplateBuild build, SceneObject? parent)
    {
        var o = Root.Build(build, parent, "");
        build.Scope.Root = o;
        return o;
    }
}
