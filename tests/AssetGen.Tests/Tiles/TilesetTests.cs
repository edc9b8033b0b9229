/*
 * Checks the tileset source format and the committed village tileset. The parser tests feed small
 * texts to TilesetSource and compare ids, names, frames or whole fault messages. The village tests
 * read village.tsj by tile id and use TileIds to turn names into ids, so they do not depend on
 * where a tile sits in the sheet.
 */
using System.Text.Json;
using Rpg.AssetGen.Sources;
using Rpg.AssetGen.Tiles;

namespace Rpg.AssetGen.Tests.Tiles;

public class TilesetTests
{
    [Fact]
    public void IdsArePositionsAndStarsMarkSolidTiles()
    {
        TilesetSource source = TilesetSource.Parse("t", SourceText.Split("columns 4\nrow a b* - d\nrow e*\n", "t.tiles"));

        // Ids run row by row, and the dash names no tile but still uses up id 2. With 4 columns
        // the second row starts at id 4.
        Assert.Equal([(0, "a", false), (1, "b", true), (3, "d", false), (4, "e", true)], source.Tiles.Select(t => (t.Id, t.Name, t.Solid)));
        Assert.Equal(2, source.Rows);
    }

    [Fact]
    public void AnimatedTilesNameTheirFramesAndTheVillageWaterPlaysThem()
    {
        TilesetSource source = TilesetSource.Parse("t", SourceText.Split("columns 4\nrow a b c\nanimate a 250 a c b\n", "t.tiles"));

        TileAnimationSource animation = Assert.Single(source.Animations);
        Assert.Equal(("a", 250), (animation.Tile.Name, animation.DurationMs));
        Assert.Equal([0, 2, 1], animation.Frames.Select(f => f.Id));

        using JsonDocument tsj = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "tilesets", "village.tsj")));
        Dictionary<string, int> ids = TileIds();
        // Single throws when water has no entry or more than one. The expected frames run forward
        // and back, so water2 shows twice in a round.
        JsonElement water = tsj.RootElement.GetProperty("tiles").EnumerateArray().Single(t => t.GetProperty("id").GetInt32() == ids["water"]);
        Assert.Equal(new[] { ids["water"], ids["water2"], ids["water3"], ids["water2"] },
            water.GetProperty("animation").EnumerateArray().Select(f => f.GetProperty("tileid").GetInt32()));
    }

    [Theory]
    [InlineData("columns 2\nrow a\nanimate a 100 a z\n", "t.tiles:3: no tile 'z' in the sheet")]
    [InlineData("columns 2\nrow a\nanimate a 0 a\n", "t.tiles:3: expected 'animate NAME MS FRAME FRAME ...' with a time of 1 ms or more")]
    [InlineData("columns 2\nrow a b c\n", "t.tiles:2: the row has 3 tiles but the sheet has 2 columns")]
    [InlineData("columns 2\nrow a a\n", "t.tiles:2: tile 'a' is already tile 0")]
    [InlineData("row a\n", "t.tiles:1: expected 'columns N' and then 'row NAME ...' lines")]
    public void FaultsNameTheFileAndLine(string text, string message)
    {
        var error = Assert.Throws<SourceException>(() => TilesetSource.Parse("t", SourceText.Split(text, "t.tiles")));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void TheVillageTilesetMarksWaterTreesWallsRoofsDoorsAndRailingsSolidButNotPathsOrDecks()
    {
        using JsonDocument tsj = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "tilesets", "village.tsj")));
        JsonElement root = tsj.RootElement;
        Assert.Equal("tileset", root.GetProperty("type").GetString());
        Assert.Equal("village.png", root.GetProperty("image").GetString());
        Assert.Equal(root.GetProperty("columns").GetInt32() * 16, root.GetProperty("imagewidth").GetInt32());
        // A tile without properties counts as not solid. The name is tested before the value,
        // because GetBoolean throws on a value that is not a boolean, which another property may
        // hold.
        var solid = root.GetProperty("tiles").EnumerateArray()
            .Where(t => t.TryGetProperty("properties", out JsonElement properties) && properties.EnumerateArray().Any(p => p.GetProperty("name").GetString() == "solid" && p.GetProperty("value").GetBoolean()))
            .Select(t => t.GetProperty("id").GetInt32())
            .ToHashSet();
        Dictionary<string, int> ids = TileIds();

        Assert.All(new[] { "water", "water_tl", "water_in_br", "tree_tl", "tree_br", "wall", "window", "roof_t", "fence_h", "rock", "door", "bridge_t", "bridge_br" }, name => Assert.Contains(ids[name], solid));
        // A name missing from the table throws at ids[name], so a renamed tile cannot pass here as
        // not solid.
        Assert.All(new[] { "grass", "path", "path_tl", "bridge_h", "bridge_m", "wood_floor" }, name => Assert.DoesNotContain(ids[name], solid));
    }

    private static Dictionary<string, int> TileIds()
    {
        var ids = new Dictionary<string, int>();
        foreach (string line in File.ReadAllLines(Path.Combine(RepoPaths.Content, "tilesets", "village-tiles.md")))
        {
            // The leading bar of a table row makes cells[0] empty, so "| 5 | name |" gives the id
            // in cells[1] and the name in cells[2]. Lines without a number there, such as
            // headings, are skipped; if a name comes twice, the later id wins.
            string[] cells = line.Split('|', StringSplitOptions.TrimEntries);
            if (cells.Length > 3 && int.TryParse(cells[1], out int id))
            {
                ids[cells[2]] = id;
            }
        }

        return ids;
    }
}
