namespace Rpg.Engine.Scenes;

/// <summary>
/// Data that describes a tree of objects with their components and field values. Building one gives
/// an unbuilt copy (components not yet awoken); <see cref="Scene.Instantiate(Template, SceneObject?)"/> wakes it.
/// </summary>
public abstract class Template
{
    protected Template(string name) => Name = name;

    /// <summary>The template's name: its file's name, in whatever folder under content/templates, without the extension.</summary>
    public string Name { get; }

    /// <summary>The file the template was read from ("content/templates/state/GameManager.yaml"), as problems name it; its name when it was made in code.</summary>
    public virtual string File => Name;

    protected internal abstract SceneObject Build(Scene scene, SceneObject? parent);

    /// <summary>
    /// The value a template writes for a field of a component on its root, converted as a field of type
    /// <typeparamref name="T"/> would be, without building a copy (battler templates are matched by
    /// a name written in them); default when it is not written.
    /// </summary>
    public T? ReadField<T>(string componentType, string fieldName) =>
        ReadField(componentType, fieldName, typeof(T)) is T value ? value : default;

    /// <summary>The written value converted to <paramref name="type"/>; null when the template does not write it.</summary>
    protected virtual object? ReadField(string componentType, string fieldName, Type type) => null;

    public override string ToString() => Name;
}
