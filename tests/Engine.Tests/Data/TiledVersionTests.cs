/*
 * Checks that differences between Tiled versions do not change what is loaded, and that data meant
 * only for the editor is skipped with one information line per file. The first test loads one map
 * in three saved forms and compares a ValueHolder with the same expected values each time. The
 * others write small maps with terrain brushes, load them, and read the messages back from the
 * content's Log. Object lookup goes through Root, and Write places a map under areas and returns
 * its area name.
 */
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;

namespace Rpg.Engine.Tests.Data;

/// <summary>
/// Maps as the Tiled versions in use save them: versions/Zone.tmj as 1.10 writes it, and
/// Zone-1.8.2.tmj, the same map opened and saved by Tiled 1.8.2 (lists typed "QVariantList", the
/// class property without its class name, keys sorted); and the editor's own data, which is skipped.
/// </summary>
public class TiledVersionTests
{
    /// <summary>
    /// Throws unless exactly one root has the name, so objects left over from an earlier load would
    /// also be noticed.
    /// </summary>
    private static SceneObject Root(TestContent content, string name) => content.Scene.Roots.Single(o => o.Name == name);

    public static TheoryData<string> SavedBy => new() { "1.10", "1.9", "1.8.2" };

    [Theory]
    [MemberData(nameof(SavedBy))]
    public void A_map_reads_the_same_whichever_Tiled_saved_it(string version)
    {
        using var content = new TestContent();
        var source = File.ReadAllText(Path.Combine(content.Folder, "areas", "versions", "Zone.tmj"));
        // Only the 1.9 form is made here, from the 1.10 text. Replace changes nothing when it
        // finds no match, so the searched text must keep the exact spacing used in Zone.tmj.
        var area = version switch
        {
            "1.8.2" => "versions/Zone-1.8.2",
            // Tiled 1.9 wrote an object's class under "class" in place of "type".
            "1.9" => Write(content, "versions/Zone-1.9", source.Replace("\"type\": \"ValueHolder\"", "\"class\": \"ValueHolder\"")),
            _ => "versions/Zone",
        };
        content.Scene.LoadAreaNow(area);

        var holder = Root(content, "Zone").GetComponent<ValueHolder>()!;
        var mark = Root(content, "Mark");
        // Tiled writes a colour with alpha first, so half-transparent red is 80 in hex for alpha,
        // then ff0000, and alpha becomes 128 / 255.
        Assert.Equal((7, new Color(1f, 0f, 0f, 128 / 255f)), (holder.Count, holder.Tint));
        Assert.Equal(["first line", "second line"], holder.Lines);
        // The property refers to another object of the map and must end up as that very scene
        // object, not a copy. The same holds for Effect, one level deeper inside a list entry.
        Assert.Same(mark, holder.Other);
        Assert.Equal(2, holder.Moves.Count);
        Assert.Equal(("Bash", 2, new Color(0f, 1f, 0f, 1f)), (holder.Moves[0].Name, holder.Moves[0].Power, holder.Moves[0].Glow));
        Assert.Same(mark, holder.Moves[0].Effect);
        // The second entry has an empty name and zero power, and still has to be counted and kept
        // in its place.
        Assert.Equal(("", 0), (holder.Moves[1].Name, holder.Moves[1].Power));
        Assert.Equal(3, holder.Stats!.Level);
        // Stats is a class value holding lists of its own, so this and the next check cover a list
        // inside a class, first of numbers and then of classes.
        Assert.Equal([0, 100], holder.Stats.Curve);
        Assert.Equal("Slash", Assert.Single(holder.Stats.Moves).Name);
    }

    /// <summary>
    /// A layer of two cells, put as JSON into the map written below. Its second cell holds tile 2,
    /// which shows that the skipped data did not disturb the tiles.
    /// </summary>
    private const string Ground = """{"name": "Ground", "type": "tilelayer", "width": 2, "height": 1, "data": [1, 2]}""";

    /// <summary>
    /// Each row is a tileset path, the file's text and the log lines expected for that file. Both
    /// texts hold two kinds of editor data, which must be joined in one line. The path's extension
    /// decides between the JSON and the XML form.
    /// </summary>
    public static TheoryData<string, string, string[]> EditorData => new()
    {
        {
            "tilesets/brushes.tsj",
            """
            {"type": "tileset", "name": "brushes", "image": "test.png", "tilewidth": 16, "tileheight": 16,
             "wangsets": [{"name": "grass", "type": "corner", "colors": [], "wangtiles": [{"tileid": 0, "wangid": [0, 1, 0, 1, 0, 1, 0, 1]}]}],
             "transformations": {"hflip": true, "vflip": false, "rotate": false, "preferuntransformed": false}}
            """,
            ["content/tilesets/brushes.tsj: Wang sets (terrain brushes), allowed tile transformations are editor data and not read"]
        },
        {
            "tilesets/brushes.tsx",
            """
            <tileset name="brushes" tilewidth="16" tileheight="16" tilecount="8" columns="4">
             <image source="test.png" width="64" height="32"/>
             <terraintypes><terrain name="grass" tile="0"/></terraintypes>
             <wangsets><wangset name="grass" type="corner" tile="-1"><wangcolor name="g" color="#ff0000" tile="-1" probability="1"/></wangset></wangsets>
            </tileset>
            """,
            ["content/tilesets/brushes.tsx: Wang sets (terrain brushes), terrain types are editor data and not read"]
        },
    };

    [Theory]
    [MemberData(nameof(EditorData))]
    public void Terrain_brushes_in_a_tileset_are_skipped_and_told_once_in_one_line(string tileset, string text, string[] expected)
    {
        using var content = new TestContent();
        content.Write(tileset, text);
        // Three dollar signs make three braces mark an inserted value, so the double closing
        // braces in the JSON stay plain text.
        content.Write("areas/Painted.tmj", $$$"""
            {"orientation": "orthogonal", "width": 2, "height": 1, "tilewidth": 16, "tileheight": 16,
             "editorsettings": {"export": {"format": "json", "target": "Painted.json"}},
             "tilesets": [{"firstgid": 1, "source": "../{{{tileset}}}"}], "layers": [{{{Ground}}}]}
            """);

        content.Scene.LoadAreaNow("Painted");
        // The second load is the point of the test: the messages must not appear again, though the
        // map is loaded anew.
        content.Scene.LoadAreaNow("Painted");

        Assert.Equal(2, Root(content, "Ground").GetComponent<TileMap>()!.GetTileWithFlags(1, 0));
        var told = content.Log.Lines.Where(l => l.Level == LogLevel.Info && l.Text.Contains("editor data")).Select(l => l.Text);
        // The map and the tileset each have their own line. Sorting by plain character order puts
        // content/areas before content/tilesets, so the check does not depend on which was logged
        // first.
        Assert.Equal(["content/areas/Painted.tmj: editor settings are editor data and not read", .. expected], told.Order(StringComparer.Ordinal));
        Assert.DoesNotContain(content.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void An_embedded_tileset_with_brushes_is_told_in_its_maps_line()
    {
        using var content = new TestContent();
        // The tileset is written inside the map and has no file of its own to be named by. Its
        // brushes therefore join the map's editor settings in one message, where a separate
        // tileset would give two.
        content.Write("areas/Painted.tmx", """
            <map orientation="orthogonal" width="2" height="1" tilewidth="16" tileheight="16">
             <editorsettings><export target="Painted.tmj" format="json"/></editorsettings>
             <tileset firstgid="1" name="inline" tilewidth="16" tileheight="16" tilecount="8" columns="4">
              <image source="../tilesets/test.png" width="64" height="32"/>
              <wangsets><wangset name="grass" type="edge" tile="-1"/></wangsets>
             </tileset>
             <layer name="Ground" width="2" height="1"><data encoding="csv">1,2</data></layer>
            </map>
            """);

        content.Scene.LoadAreaNow("Painted");

        var told = content.Log.Lines.Where(l => l.Level == LogLevel.Info && l.Text.Contains("editor data")).Select(l => l.Text);
        Assert.Equal(["content/areas/Painted.tmx: editor settings, Wang sets (terrain brushes) are editor data and not read"], told);
    }

    /// <summary>
    /// Returns the area name it was given, so that writing the file can stand as one arm of the
    /// switch above. The area name has no extension, as LoadAreaNow expects.
    /// </summary>
    private static string Write(TestContent content, string area, string text)
    {
        content.Write($"areas/{area}.tmj", text);
        return area;
    }
}
