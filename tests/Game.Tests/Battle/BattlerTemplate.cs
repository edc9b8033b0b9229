using Rpg.Engine;
using Rpg.Game.Battle;

namespace Rpg.Game.Tests.Battle;

/// <summary>A battler template built by code; like a template file it tells its battler's name without being built.</summary>
public sealed class BattlerTemplate(string characterName, Action<SceneObject> fill) : Template(characterName)
{
    protected override SceneObject Build(Scene scene, SceneObject? parent)
    {
        var root = scene.CreateObject(Name, parent);
        fill(root);
        return root;
    }

    protected override object? ReadField(string componentType, string fieldName, Type type) =>
        componentType == nameof(BattleCharacter) && fieldName == nameof(BattleCharacter.characterName) ? Name : null;
}
