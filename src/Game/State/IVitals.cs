namespace Rpg.Game.State;

/// <summary>The HP and SP an item's effect works on: a party record's in the game menu, a battler's in battle.</summary>
public interface IVitals
{
    int HP { get; set; }
    int MaxHP { get; }
    int SP { get; set; }
    int MaxSP { get; }
}
