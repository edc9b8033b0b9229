namespace Rpg.Engine;

/// <summary>An entry under a template object's children: an object written in place or an included template file.</summary>
internal abstract class TemplateChild
{
    public abstract SceneObject Build(TemplateBuild build, SceneObject? parent, string parentPath);
}
