namespace Rpg.Engine;

/// <summary>
/// A template read from content/templates/NAME.yaml. Each build makes a fresh copy of the tree,
/// binds the field values, then resolves the references inside the copy.
/// </summary>
internal sealed class YamlTemplate(string name, string file, TemplateObject root, FieldBinder binder) : Template(name)
{
    public string File { get; } = file;
    public TemplateObject Root { get; } = root;

    protected internal override SceneObject Build(Scene scene, SceneObject? parent)
    {
        var build = new TemplateBuild(scene, binder, new ReferenceQueue(), File);
        var o = Root.Build(build, parent, "");
        build.References.ResolveAll(new TemplateScope(o));
        return o;
    }
}
