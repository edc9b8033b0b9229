/*
 * Runs the engine's content check in a session loaded with the game assembly and compares its exit
 * code and printed lines with what is expected. Content comes from three sources: the repository's
 * folder as it is, tiny maps generated as JSON by Map, Exit, Entry and AddArea, and a copy of the
 * repository's folder with one edit. All of them go through Check, which returns the exit code
 * with the output split into lines. Errors give exit code 2 and count as problems, while a warning
 * leaves the code at 0.
 */
using Rpg.Engine.Hosting;
using Rpg.Game.State;

namespace Rpg.Game.Tests.Hosting;

/// <summary>
/// The content check with the game's own checks: over the shipped content it finds nothing (so a
/// rename on one side, a click-bound method or a template, is one clear failure here), and over small
/// fixture areas it finds each broken link between areas once.
/// </summary>
public sealed class ContentCheckOverGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// temporary folder and the theory's edits can't meet one another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rpg-check-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Starts a session without a start area, lets ContentCheck write its report into a string and
    /// returns it as lines. The session's data goes under the temporary folder, and the session is
    /// disposed on return, before Dispose deletes that folder.
    /// </summary>
    private (int ExitCode, string[] Lines) Check(string contentFolder)
    {
        using var session = GameSession.Start(new SessionOptions
        {
            ContentFolder = contentFolder,
            DataFolder = Path.Combine(folder, "data"),
            StartArea = null,
            Seed = 1,
            ConsoleLog = ConsoleLogMode.Off,
            GameAssemblies = [typeof(GameManager).Assembly],
        });
        var output = new StringWriter();
        var exitCode = ContentCheck.Run(session, output);
        // Line endings are unified first, and dropping empty entries removes the piece after the
        // final newline, so the last element is the summary line.
        return (exitCode, output.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_shipped_content_has_no_problem()
    {
        var (exitCode, lines) = Check(RepoContent.Folder);

        // The error lines are compared before the exit code so that a failing run shows the
        // offending messages and not just a number.
        Assert.Equal([], lines.Where(line => line.StartsWith("error: ")));
        Assert.Equal(0, exitCode);
        // Matching the end of the summary leaves out the template and area counts, which change as
        // content is added.
        Assert.EndsWith(": 0 problems", lines[^1]);
    }

    /// <summary>
    /// Builds a one-cell map whose single object layer holds the given objects. Called with no
    /// arguments it joins to an empty string, which leaves "objects":[] and is still valid JSON.
    /// </summary>
    private static string Map(params string[] objects) =>
        """{"type":"map","orientation":"orthogonal","width":1,"height":1,"tilewidth":16,"tileheight":16,"infinite":false,"tilesets":[],"layers":[{"type":"objectgroup","name":"Objects","objects":["""
        + string.Join(",", objects) + "]}]}";

    /// <summary>
    /// The $$ prefix makes double braces the placeholders and leaves single braces as JSON. The id
    /// also goes into the object's name, so Exit(2, ...) is reported as 'Exit2'.
    /// </summary>
    private static string Exit(int id, string scene, string teleportName) =>
        $$"""{"id":{{id}},"name":"Exit{{id}}","type":"TeleportTo","x":8,"y":8,"point":true,"properties":[{"name":"scene","type":"string","value":"{{scene}}"},{"name":"teleportName","type":"string","value":"{{teleportName}}"}]}""";

    private static string Entry(int id, string teleportName) =>
        $$"""{"id":{{id}},"name":"Entry{{id}}","type":"TeleportFrom","x":8,"y":8,"point":true,"properties":[{"name":"teleportName","type":"string","value":"{{teleportName}}"}]}""";

    /// <summary>
    /// The file name becomes the area's name in the check's messages, so it must match the scene
    /// value that exits use. Creating a directory that already exists does nothing, which lets a
    /// test add several areas.
    /// </summary>
    private void AddArea(string name, string map)
    {
        var path = Path.Combine(folder, "content", "areas", name + ".tmj");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, map);
    }

    [Fact]
    public void An_exit_to_no_area_and_an_exit_whose_name_is_no_entry_there_are_each_one_problem_naming_file_object_and_field()
    {
        // Exit1 is correct, Exit2 names an entry that Meadow lacks and Exit3 names an area that
        // doesn't exist. Exit3 must give one line about its scene and no second one about its
        // teleportName.
        AddArea("Title", Map(Exit(1, "Meadow", "Gate"), Exit(2, "Meadow", "Gaet"), Exit(3, "Medow", "Gate")));
        AddArea("Meadow", Map(Entry(1, "Gate")));

        var (exitCode, lines) = Check(Path.Combine(folder, "content"));

        // The 2 is a status and not the number of problems: the theory below expects the same code
        // for cases with one error and with three.
        Assert.Equal(2, exitCode);
        Assert.Equal([
            "error: content/areas/Title.tmj: object 'Exit2', TeleportTo.teleportName: 'Gaet' names no entry (TeleportFrom) of area 'Meadow', so the hero arrives nowhere in particular",
            "error: content/areas/Title.tmj: object 'Exit3', TeleportTo.scene: 'Medow' is no area (an area is a map under content/areas)",
            "checked 0 templates and 2 areas: 2 problems",
        ], lines);
    }

    [Fact]
    public void An_area_that_nothing_leads_to_is_a_warning()
    {
        AddArea("Title", Map(Exit(1, "Meadow", "Gate")));
        AddArea("Meadow", Map(Entry(1, "Gate")));
        // Attic has no exit pointing at it. Neither has Title, yet the expected output holds a
        // warning for Attic alone.
        AddArea("Attic", Map());

        var (exitCode, lines) = Check(Path.Combine(folder, "content"));

        Assert.Equal(0, exitCode);
        // The summary still says 0 problems, so a warning is printed without being counted.
        Assert.Equal([
            "warning: content/areas/Attic.tmj: no exit, scripted scene or title button leads to this area; only --area or the harness's load reach it",
            "checked 0 templates and 3 areas: 0 problems",
        ], lines);
    }
    /// <summary>
    /// One designer's mistake in a copy of the shipped content: in FILE (under content/) the first
    /// FIND becomes REPLACEMENT, or, with no FIND, the whole file is REPLACEMENT. The check then finds
    /// exactly ERRORS problems, one of them naming everything in FRAGMENTS (split at '|').
    /// </summary>
    [Theory]
    [InlineData("tilesets/village.png", null, "not a picture", 1, "error: content/tilesets/village.png: the picture of tileset 'village': not a readable PNG|(a tileset of content/areas/")]
    [InlineData("fonts/pixel.png", null, "not a picture", 1, "error: content/fonts/pixel.png: the glyph sheet of font 'pixel' (content/fonts/pixel.json): not a readable PNG")]
    [InlineData("templates/state/GameManager.yaml", "itemsHeld: [Potion,", "itemsHeld: [Elixir,", 1, "content/templates/state/GameManager.yaml: GameManager: itemsHeld slot 0 holds 'Elixir', which existingItems does not have")]
    [InlineData("templates/state/GameManager.yaml", "      - name: Hi-Potion\n", "      - name: Second Potion\n        components:\n          - type: Item\n            itemName: Potion\n      - name: Hi-Potion\n", 1, "GameManager.yaml: GameManager: existingItems entry 1 repeats the name 'Potion'")]
    [InlineData("templates/state/GameManager.yaml", "quests: [Unknown Quest, Opening Scene,", "quests: [Unknown Quest, Opening Scene, Opening Scene,", 1, "GameManager.yaml: object 'GameManager/Quests', QuestManager.quests: entry 2 repeats the name 'Opening Scene'")]
    [InlineData("templates/state/GameManager.yaml", "HpLevelBonus: [0, 0, 3,", "HpLevelBonus: [0, 3,", 1, "GameManager.yaml: GameManager/Mira: party member 'Mira': HpLevelBonus has 15 entries, levels up to 15 need 16")]
    [InlineData("templates/state/GameManager.yaml", "skills: [Power Strike]", "skills: [Power Strik]", 1, "GameManager.yaml: object 'GameManager/Aren', CharacterStatus.skills entry 0: 'Aren' knows the skill 'Power Strik', which content/templates/battle/BattleManager.yaml's skillList does not hold")]
    [InlineData("templates/battle/BattleManager.yaml", "      - {skillName: Attack,", "      - {skillName: Attack, skillPower: 1, skillCost: 0}\n      - {skillName: Attack,", 1, "BattleManager.yaml: object 'BattleManager', BattleManager.skillList: entry 1 repeats the name 'Attack'")]
    [InlineData("templates/battle/BattleManager.yaml", "characterPrefabs: [BattlerAren, BattlerMira, BattlerTobin]", "characterPrefabs: [BattlerAren, BattlerMira]", 1, "GameManager.yaml: object 'GameManager/Tobin': party member 'Tobin' has 0 battler templates in content/templates/battle/BattleManager.yaml's characterPrefabs")]
    [InlineData("templates/battle/BattlerBat.yaml", "skills: [Bite, Screech]", "skills: []", 1, "error: content/templates/battle/BattlerBat.yaml: BattleCharacter.skills: the enemy 'Bat' has no move")]
    [InlineData("templates/world/AudioManager.yaml", "sfx: [sfx0, sfx1, sfx2, sfx3, sfx4, sfx5, sfx6, sfx7, sfx8, sfx9, sfx10, sfx11, sfx12, sfx13, sfx14, sfx15, sfx16, sfx17]", "sfx: [sfx0, sfx1, sfx2, sfx3, sfx4, sfx5]", 1, "AudioManager.yaml: object 'AudioManager', AudioManager.sfx: no sound number 6 (a night at the inn); the list has 6 entries")]
    [InlineData("areas/Field.tmj", "\"value\": \"Field Chest\"", "\"value\": \"Feild Chest\"", 3, "error: content/areas/Field.tmj: object '|', Chest.chestID: 'Feild Chest' is not in ChestManager.chests")]
    [InlineData("areas/Field.tmj", "\"rewardItems\": [],", "\"rewardItems\": [{\"type\": \"string\", \"value\": \"Elixir\"}],", 1, "content/areas/Field.tmj: object '|BattleStarter.randomBattles entry 0, rewardItems entry 0: 'Elixir' is not in the item catalogue")]
    [InlineData("areas/Field.tmj", "\"enemies\": [", "\"enemies\": [{\"type\": \"string\", \"value\": \"Slime\"}, {\"type\": \"string\", \"value\": \"Slime\"}, {\"type\": \"string\", \"value\": \"Slime\"}, {\"type\": \"string\", \"value\": \"Slime\"}, {\"type\": \"string\", \"value\": \"Slime\"}, {\"type\": \"string\", \"value\": \"Slime\"},", 1, "content/areas/Field.tmj: object '|BattleStarter.randomBattles entry 0: 7 enemies, but content/templates/battle/BattleManager.yaml has 6 enemy placement points")]
    [InlineData("areas/Shop.tmj", "Ether\\nRevival Herb\\nWooden Sword\\nIron Sword\\nOak Staff\\nLeather Armor\\nChain Mail\\n\"", "Ether\"", 1, "content/areas/Shop.tmj: object '|DialogStarter.ItemsForSale: 3 entries, but the shop's buy list")]
    [InlineData("areas/Village.tmj", "Aren, thank goodness. Brookvale needs you.", "Aren, thank goodness. Brookvale needs you. Aren, thank goodness. Brookvale needs you. Aren, thank goodness. Brookvale needs you. Aren, thank goodness. Brookvale needs you. Aren, thank goodness. Brookvale needs you. Aren, thank goodness. Brookvale needs you. Aren, thank goodness. Brookvale needs you.", 1, "content/areas/Village.tmj: object '|DialogStarter: 'lines' line 3 takes|lines in the dialog box, which shows")]
    public void A_broken_precondition_in_the_shipped_content_is_one_problem_naming_file_object_and_field(string file, string? find, string replacement, int errors, string fragments)
    {
        // The edit is made in a copy, so the repository's own content stays untouched. The copy
        // keeps the folder name "content" because the expected messages begin their paths with it.
        var content = Path.Combine(folder, "content");
        CopyFolder(RepoContent.Folder, content);
        var path = Path.Combine(content, file);
        // Without a text to find, the whole file is overwritten; that is how the two picture cases
        // turn a PNG into plain text.
        if (find is null)
        {
            File.WriteAllText(path, replacement);
        }
        else
        {
            // Some of the texts to find and their replacements span lines with \n, so a file
            // checked out with \r\n would not match unless its line endings were unified first.
            var text = File.ReadAllText(path).ReplaceLineEndings("\n");
            var at = text.IndexOf(find, StringComparison.Ordinal);
            // Content edited later may no longer hold the text. Without this assertion the slices
            // below would get -1 and throw an exception that doesn't say which case is stale.
            Assert.True(at >= 0, $"'{find}' is not in {file} any more; the case needs a new edit");
            // Replaces the first occurrence and nothing after it, by joining the text before it,
            // the replacement and the rest. For example, "HpLevelBonus: [0, 0, 3," becoming
            // "HpLevelBonus: [0, 3," shortens one member's list by one, to the 15 entries the
            // message reports.
            File.WriteAllText(path, text[..at] + replacement + text[(at + find.Length)..]);
        }

        var (exitCode, lines) = Check(content);

        // Warnings are left out of the count, so an edit may cause some without failing the case.
        var found = lines.Where(line => line.StartsWith("error: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, exitCode);
        // The found lines serve as the failure message, because a bare count would not tell which
        // problem is extra or missing.
        Assert.True(found.Count == errors, string.Join("\n", found));
        // One single line must hold all the fragments. Splitting at '|' lets a case skip a part it
        // doesn't fix, such as the object's name between "object '" and "', Chest.chestID", which
        // also allows the misspelt chest to give 3 errors of which one is matched.
        Assert.Contains(found, line => fragments.Split('|').All(fragment => line.Contains(fragment, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Copies the whole tree, keeping relative paths. The target must not hold the same files
    /// already, since File.Copy without an overwrite argument throws on an existing one.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        // Directories come first because File.Copy doesn't create them.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Needed for a source without subfolders, where the loop above creates nothing.
        Directory.CreateDirectory(to);
        foreach (var source in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(source, Path.Combine(to, Path.GetRelativePath(from, source)));
    }
}
