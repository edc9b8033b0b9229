using System.Globalization;
using Rpg.Engine.Services;

namespace Rpg.Game.Battle;

/// <summary>One member of a stage's party: its name, the level play has brought it to, and the pieces it wears.</summary>
public sealed record StageMember(string Name, int Level, IReadOnlyList<string> Equipment);

/// <summary>
/// The party as the player has it at a point of the game, for the battle simulation: its members with
/// their levels and equipment, and the item bag (null keeps the new game's). Written as
/// "Aren:3:Iron Sword:Leather Armor,Mira:2": members apart by commas, each NAME:LEVEL then its pieces.
/// </summary>
public sealed class PartyStage(string name, IReadOnlyList<StageMember> members, IReadOnlyList<string>? items)
{
    public string Name { get; } = name;
    public IReadOnlyList<StageMember> Members { get; } = members;
    public IReadOnlyList<string>? Items { get; } = items;

    /// <summary>The party written as on the command line.</summary>
    public string PartyText => string.Join(",", Members.Select(m => string.Join(":", new[] { m.Name, m.Level.ToString(CultureInfo.InvariantCulture) }.Concat(m.Equipment))));

    /// <summary>The party of <paramref name="text"/>; null with <paramref name="problem"/> naming what is wrong.</summary>
    public static PartyStage? Parse(string name, string text, IReadOnlyList<string>? items, out string problem)
    {
        var members = new List<StageMember>();
        foreach (var written in text.Split(','))
        {
            var parts = written.Split(':').Select(part => part.Trim()).ToList();
            if (parts.Count < 2 || parts[0].Length == 0)
            {
                problem = $"the member '{TextEscape.Quote(written)}' is not NAME:LEVEL[:PIECE…]";
                return null;
            }
            if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
            {
                problem = $"the member '{TextEscape.Quote(parts[0])}' needs a level of at least 1, not '{TextEscape.Quote(parts[1])}'";
                return null;
            }
            if (members.Exists(m => m.Name == parts[0]))
            {
                problem = $"the member '{TextEscape.Quote(parts[0])}' is named twice";
                return null;
            }
            members.Add(new StageMember(parts[0], level, parts.Skip(2).Where(piece => piece.Length > 0).ToList()));
        }
        problem = "";
        return new PartyStage(name, members, items);
    }
}
