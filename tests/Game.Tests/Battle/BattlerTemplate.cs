using Rpg.Engine.Scenes;
using Rpg.Game.Battle;

namespace Rpg.Game.Tests.Battle;

/// <summary>
/// A template built by code that, like a template file, tells the fields written on its root without
/// being built: the battler's characterName (its own name) and any "Component.field" given.
/// </summary>
public sealed class BattlerTemplate(string name, Action<SceneObject> fill, Dictionary<string, object>? fields = null) : Template(name)
{
    protected override SceneObject Build(Scene scene, SceneObject? parent)
    {
        var root = scene.CreateObject(Name, parent);
        fill(root);
        return root;
    }

    protected override object? ReadField(string componentType, string fieldName, Type type)
    {
        if (fields is not null && fields.TryGetValue(componentType + "." + fieldName, out var written)) return written;
        return componentType == nameof(BattleCharacter) && fieldName == nameof(BattleCharacter.characterName) ? Name : null;
    }
}
