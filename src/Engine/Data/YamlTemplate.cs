namespace Rpg.Engine;

/// <summary>
/// A template read from content/templates/NAME.yaml. Each build makes a fresh copy of the tree,
/// binds the field values, then resolves the references of the whole copy, those of the files it
/// includes among them, so that any of them may name any object of the copy.
/// </summary>
internal sealed class YamlTemplate(string name, string file, TemplateObject root, FieldBinder binder) : Template(name)
{
    public string File { get; } = file;
    public TemplateObject Root { get; } = root;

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

    private SceneObject BuildCopy(TemplateBuild build, SceneObject? parent)
    {
        var o = Root.Build(build, parent, "");
        build.Scope.Root = o;
        return o;
    }
}
