namespace Rpg.Engine.Tests.Data;

/// <summary>A plain data class, as a party record or a catalogue entry would be.</summary>
public sealed class Stats
{
    public int Level = 1;
    public List<int> Curve = new();
    public List<Move> Moves = new();
}
