using YamlDotNet.RepresentationModel;

namespace Rpg.Engine;

/// <summary>References inside one template copy: paths from its root ("." is the root, "Panel/Ok" a nested object).</summary>
internal sealed class TemplateScope(SceneObject root) : ReferenceScope
{
    public override SceneObject? Find(YamlScalarNode value) => Walk(root, value.Value ?? "");

    public override string Missing(YamlScalarNode value) => $"no object '{value.Value}' in this template";
}
