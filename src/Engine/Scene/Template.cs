namespace Rpg.Engine;

/// <summary>
/// Data that describes a tree of objects with their components and field values. Building one gives
/// an unbuilt copy (components not yet awoken); <see cref="Scene.Instantiate(Template, SceneObject?)"/> wakes it.
/// </summary>
public abstract class Template
{
    protected Template(string name) => Name = name;

    /// <summary>The template's name: its file name under content/templates without the extension.</summary>
    public string Name { get; }

    protected internal abstract SceneObject Build(Scene scene, SceneObject? parent);

    public override string ToString() => Name;
}
