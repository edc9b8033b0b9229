using Rpg.Game.State;

namespace Rpg.Game.Battle;

/// <summary>A battler's HP and SP for this battle, as the battle's items change them.</summary>
public sealed class BattlerVitals(BattleCharacter battler) : IVitals
{
    public int HP { get => battler.currentHp; set => battler.currentHp = value; }
    public int MaxHP => battler.maxHP;
    public int SP { get => battler.currentSP; set => battler.currentSP = value; }
    public int MaxSP => battler.maxSP;
}
