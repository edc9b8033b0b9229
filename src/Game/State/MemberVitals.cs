namespace Rpg.Game.State;

/// <summary>A party member's lasting HP and SP, as the game menu's items change them.</summary>
public sealed class MemberVitals(CharacterStatus member) : IVitals
{
    public int HP { get => member.currentHP; set => member.currentHP = value; }
    public int MaxHP => member.maxHP;
    public int SP { get => member.currentSP; set => member.currentSP = value; }
    public int MaxSP => member.maxSP;
}
