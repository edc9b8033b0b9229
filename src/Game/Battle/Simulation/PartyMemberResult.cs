namespace Rpg.Game.Battle;

/// <summary>A party member's HP and SP as a simulated battle left them.</summary>
public readonly record struct PartyMemberResult(string Name, int Hp, int MaxHp, int Sp, int MaxSp);
