using Rpg.Engine.Scenes;

namespace Rpg.Engine.Data;

/// <summary>An entry under a template object's children: an object written in place or an included template file.</summary>
internal abstract class TemplateChild
{
    /// <summary>The objects a build of this entry makes, counted up to a little past <see cref="TemplateLimits.MaxObjects"/>.</summary>
    public abstract long ObjectCount { get; }

    public abstract SceneObject Build(TemplateBuild build, SceneObject? parent, string parentPath);
}
