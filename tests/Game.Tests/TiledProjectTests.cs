using System.Text.Json;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Services;
using Rpg.Game.Tests.Support;

namespace Rpg.Game.Tests;

/// <summary>
/// content/rpg.tiled-project, the designers' Tiled project: in step with the templates and component
/// types it is written from, and knowing every class and property that the shipped maps use.
/// </summary>
public class TiledProjectTests
{
    private static readonly string ProjectFile = Path.Combine(RepoContent.Folder, TiledProjectWriter.File);

    private static Dictionary<string, JsonElement> Types()
    {
        using var project = JsonDocument.Parse(File.ReadAllText(ProjectFile));
        return project.RootElement.GetProperty("propertyTypes").EnumerateArray().ToDictionary(t => t.GetProperty("name").GetString()!, t => t.Clone());
    }

    private static Dictionary<string, JsonElement> Members(JsonElement type) =>
        type.GetProperty("members").EnumerateArray().ToDictionary(m => m.GetProperty("name").GetString()!, m => m.Clone());

    [Fact]
    public void The_committed_project_is_what_the_command_writes_from_the_templates()
    {
        var written = TiledProjectWriter.Write(ContentTemplates.Load(new Log()));
        Assert.True(File.ReadAllText(ProjectFile) == written,
            $"{TiledProjectWriter.File} is not in step with the templates: run `dotnet run --project src/Desktop -- --write-tiled-project` and commit it");
    }

    /// <summary>
    /// Every object class of every shipped map is a class of the project, and each property it sets is
    /// one of its members by the very name the form shows: a "Component.field" where the form offers the
    /// plain "field" would stand beside the form's field in Tiled as an extra property. A class value's
    /// members are members of its record class.
    /// </summary>
    [Fact]
    public void Every_class_and_property_of_the_shipped_maps_is_in_the_project()
    {
        var types = Types();
        var unknown = new List<string>();
        foreach (var map in Directory.EnumerateFiles(Path.Combine(RepoContent.Folder, "areas"), "*.tmj", SearchOption.AllDirectories))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(map));
            var where = Path.GetRelativePath(RepoContent.Folder, map);
            foreach (var o in Objects(document.RootElement))
            {
                var className = o.TryGetProperty("type", out var t) ? t.GetString() : o.TryGetProperty("class", out var c) ? c.GetString() : "";
                if (string.IsNullOrEmpty(className) || !o.TryGetProperty("properties", out var properties)) continue;
                if (!types.TryGetValue(className, out var type))
                {
                    unknown.Add($"{where}: class {className}");
                    continue;
                }
                var members = Members(type);
                foreach (var p in properties.EnumerateArray())
                {
                    var name = p.GetProperty("name").GetString()!;
                    if (!members.ContainsKey(name)) unknown.Add($"{where}: {className}.{name}");
                    if (p.TryGetProperty("propertytype", out var record)) CheckRecord(types, record.GetString()!, p.GetProperty("value"), where, unknown);
                    if (p.GetProperty("value").ValueKind == JsonValueKind.Array)
                        foreach (var item in p.GetProperty("value").EnumerateArray())
                            if (item.TryGetProperty("propertytype", out var itemType)) CheckRecord(types, itemType.GetString()!, item.GetProperty("value"), where, unknown);
                }
            }
        }
        Assert.Empty(unknown);
    }

    private static void CheckRecord(Dictionary<string, JsonElement> types, string name, JsonElement value, string where, List<string> unknown)
    {
        if (!types.TryGetValue(name, out var type))
        {
            unknown.Add($"{where}: class {name}");
            return;
        }
        var members = Members(type);
        foreach (var member in value.EnumerateObject())
            if (!members.ContainsKey(member.Name)) unknown.Add($"{where}: {name}.{member.Name}");
    }

    private static IEnumerable<JsonElement> Objects(JsonElement parent)
    {
        if (!parent.TryGetProperty("layers", out var layers)) yield break;
        foreach (var layer in layers.EnumerateArray())
        {
            if (layer.TryGetProperty("objects", out var objects))
                foreach (var o in objects.EnumerateArray()) yield return o;
            foreach (var inner in Objects(layer)) yield return inner;
        }
    }

    /// <summary>What a map that leaves a member alone gets: the template's value where it writes one, else the code's.</summary>
    [Theory]
    [InlineData("PushBlock", "moveSpeed", "float", "0.75")]
    [InlineData("PushBlock", "picture", "string", "\"objects/push_block\"")]
    [InlineData("Exit", "transitionTime", "float", "1")]
    [InlineData("Exit", "entry", "object", "0")]
    [InlineData("Chest", "addItem", "string", "\"\"")]
    [InlineData("MainCamera", "groundMap", "string", "\"\"")]
    [InlineData("BattleZone", "randomBattles", "list", "[]")]
    [InlineData("TeleportFrom", "facePlayerUp", "bool", "false")]
    [InlineData("Lever", "BoxCollider.enabled", "bool", "true")]
    public void A_member_has_the_fields_type_and_the_default_a_map_gets(string className, string member, string type, string value)
    {
        var described = Members(Types()[className])[member];
        Assert.Equal((type, value), (described.GetProperty("type").GetString(), described.GetProperty("value").GetRawText()));
    }

    [Fact]
    public void A_record_that_a_list_holds_is_a_class_with_its_fields()
    {
        var battle = Types()["BattleType"];
        Assert.Equal(["property"], battle.GetProperty("useAs").EnumerateArray().Select(u => u.GetString()));
        Assert.Superset(new HashSet<string> { "enemies", "rewardXP", "rewardGold", "rewardItems", "rewardEquipItems" }, Members(battle).Keys.ToHashSet());
    }
}
