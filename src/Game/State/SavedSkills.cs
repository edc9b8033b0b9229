using Rpg.Engine.Services;
using Rpg.Engine.Storage;

namespace Rpg.Game.State;

/// <summary>
/// A member's learned skills in the save: one string, a name a line. Loading keeps only names the
/// member can have (those it started with and those its levels teach); a save without the key (from
/// before skills were kept) gets the skills of the loaded level from the member's skill table.
/// </summary>
public static class SavedSkills
{
    private const char Separator = '\n';

    public static string Join(List<string> skills) => string.Join(Separator, skills);

    public static void Read(SaveReader reader, string key, CharacterStatus member)
    {
        var kind = reader.Store.KindOf(key);
        if (kind is null)
        {
            member.SetSkills(member.SkillsUpToLevel());
            reader.Note(key, $"is missing (a save from before skills were kept); skills rebuilt for level {member.level}: {Describe(member.skills)}");
            return;
        }
        if (kind != SettingKind.String)
        {
            member.SetSkills(member.SkillsUpToLevel());
            reader.Problem(key, $"does not hold a string; skills rebuilt for level {member.level}: {Describe(member.skills)}");
            return;
        }
        var stored = reader.Store.GetString(key);
        var names = stored.Length == 0 ? [] : stored.Split(Separator);
        var known = member.LearnableSkills();
        var kept = names.Where(known.Contains).Take(member.MostSkills()).ToList();
        member.SetSkills(kept);
        if (kept.Count == names.Length) return;
        var unknown = names.Where(name => !known.Contains(name)).Distinct().Take(5).Select(name => $"'{TextEscape.Quote(name)}'").ToList();
        var why = unknown.Count > 0 ? $"names this member cannot learn ({string.Join(", ", unknown)})" : "more than this member can learn";
        reader.Problem(key, $"holds {names.Length} names, {names.Length - kept.Count} of them left out as {why}; loaded as {Describe(kept)}");
    }

    private static string Describe(List<string> skills) => skills.Count == 0 ? "none" : string.Join(", ", skills.Select(s => TextEscape.Quote(s)));
}
