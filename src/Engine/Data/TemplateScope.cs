using Rpg.Engine.Scenes;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Data;

/// <summary>
/// References inside a template copy: paths from the root of the file's own copy ("." is that root,
/// "Panel/Ok" a nested object), or, starting with "/", from the root of the outermost copy being
/// built, so that an included file reaches the objects of the file that includes it.
/// </summary>
internal sealed class TemplateScope(TemplateScope? outer) : ReferenceScope
{
    /// <summary>The root of this file's copy; set once it is built, before any reference resolves.</summary>
    public SceneObject Root { get; set; } = null!;

    private TemplateScope Outermost => outer?.Outermost ?? this;

    public override SceneObject? Find(YamlScalarNode value)
    {
        var path = value.Value ?? "";
        return path.StartsWith('/') ? Walk(Outermost.Root, path) : Walk(Root, path);
    }

    public override string Missing(YamlScalarNode value) =>
        (value.Value ?? "").StartsWith('/')
            ? $"no object '{value.Value}' from the root '{Outermost.Root.Name}' of the copy being built"
            : $"no object '{value.Value}' in this template";
}
