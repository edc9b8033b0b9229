using Rpg.Engine;

namespace Rpg.Game.Battle;

/// <summary>The battle controller's persistent place; for now it only publishes itself and survives area loads.</summary>
public sealed class BattleManager : Component
{
    public static BattleManager? instance;

    protected override void Start()
    {
        instance = this;
        SceneObject.SurvivesAreaLoads = true;
    }
}
