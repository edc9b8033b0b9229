using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Game.Battle;

/// <summary>An enemy target button: pressed, it closes the target list and carries out the move on its enemy.</summary>
public sealed class BattleTargetButton : Component
{
    public string moveName = "";
    public int activeBattlerTarget;
    public Text? targetName;
    /// <summary>The sound of a press (-1 for none).</summary>
    public int pressSound = -1;

    public void Press()
    {
        World.AudioManager.Play(pressSound);
        if (!Instance.Exists(BattleManager.instance)) return;
        var battle = BattleManager.instance!;
        battle.targetEnemyMenu?.SetActive(false);
        battle.StartRoutine(battle.DelayAttackCo(moveName, activeBattlerTarget));
    }
}
