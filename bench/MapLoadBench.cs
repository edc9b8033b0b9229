/*
 * Builds a large map on disk and measures how long a scene takes to load it. Setup writes the
 * tilesets and the map into a temporary folder, points a content root at that folder, and keeps
 * the scene for the whole benchmark. Load then loads the same area into that scene again and
 * again, and Cleanup removes the folder. The map text comes from a seeded random source, so its
 * contents do not vary between runs on the same runtime.
 */
using System.Buffers.Binary;
using System.Text;
using BenchmarkDotNet.Attributes;
using Rpg.Engine.Data;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;

namespace Rpg.Bench;

/// <summary>
/// Loading a large area: a 130 × 90 map of 48-pixel tiles with 23 external tilesets (solid and
/// animated tiles among them), four CSV tile layers and an object layer of 150 tile objects and 50
/// points, into a scene with the engine's components, from parsing to the area being live (the
/// previous copy is torn down first). Target: at most 50 ms a load (the Mean column).
/// </summary>
[MemoryDiagnoser]
public class MapLoadBench
{
    /// <summary>
    /// The map header in Map spells out 130 and 90, so a change here must be made there too.
    /// </summary>
    private const int Width = 130;
    private const int Height = 90;
    private const int TileSets = 23;
    /// <summary>
    /// Must equal the grid in WriteTileSet: 768 / 48 = 16 columns and 16 rows, so 256 tiles.
    /// </summary>
    private const int TilesPerSet = 256;

    private string folder = "";
    private Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The random part of the name keeps runs apart, so Cleanup deletes only this run's files.
        folder = Path.Combine(Path.GetTempPath(), "rpg-mapload-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "tilesets"));
        Directory.CreateDirectory(Path.Combine(folder, "areas"));
        for (var i = 0; i < TileSets; i++) WriteTileSet(i);
        File.WriteAllText(Path.Combine(folder, "areas", "Big.tmj"), Map());
        var content = new ContentRoot(folder);
        var log = new Log();
        var templates = new TemplateLibrary(content, ComponentRegistry.Engine(), new AssetLibrary(content, log));
        scene = new Scene(new SceneSetup { Content = content, Log = log }) { AreaLoader = new AreaLoader(templates) };
        // Loads once before measuring, so that the measured loads replace an area that is already
        // live.
        Load();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void Load() => scene.LoadAreaNow("Big");

    private void WriteTileSet(int index)
    {
        var tiles = new StringBuilder();
        // Every fifth id from 0 to 250 gets an entry, 51 in all: the 17 divisible by 3 are
        // animated, the other 34 solid. Stopping before the last id keeps the second animation
        // frame, id + 1, inside the set.
        for (var id = 0; id < TilesPerSet - 1; id += 5)
        {
            if (tiles.Length > 0) tiles.Append(',');
            tiles.Append(id % 3 == 0
                ? $$"""{"id": {{id}}, "animation": [{"tileid": {{id}}, "duration": 300}, {"tileid": {{id + 1}}, "duration": 300}]}"""
                : $$"""{"id": {{id}}, "properties": [{"name": "solid", "type": "bool", "value": true}]}""");
        }
        File.WriteAllText(Path.Combine(folder, "tilesets", $"set{index}.tsj"), $$"""
            {"type": "tileset", "name": "set{{index}}", "image": "set{{index}}.png", "imagewidth": 768, "imageheight": 768,
             "tilewidth": 48, "tileheight": 48, "columns": 16, "tilecount": {{TilesPerSet}}, "margin": 0, "spacing": 0, "tiles": [{{tiles}}]}
            """);
        File.WriteAllBytes(Path.Combine(folder, "tilesets", $"set{index}.png"), PngHeader(768, 768));
    }

    private static string Map()
    {
        var text = new StringBuilder();
        text.Append("""{"type": "map", "orientation": "orthogonal", "infinite": false, "width": 130, "height": 90, "tilewidth": 48, "tileheight": 48, "tilesets": [""");
        // Gives each set its own run of 256 gids without gaps: set0 starts at 1, set1 at 257 and
        // set22 at 5633, so the last gid is 5888.
        for (var i = 0; i < TileSets; i++) text.Append(i > 0 ? "," : "").Append($$"""{"firstgid": {{1 + i * TilesPerSet}}, "source": "../tilesets/set{{i}}.tsj"}""");
        text.Append("], \"layers\": [");
        var random = new Random(5);
        for (var layer = 0; layer < 4; layer++)
        {
            text.Append(layer > 0 ? "," : "").Append($$"""{"name": "Layer{{layer}}", "type": "tilelayer", "width": {{Width}}, "height": {{Height}}, "data": [""");
            for (var cell = 0; cell < Width * Height; cell++)
            {
                // Layer 0 is full; in the layers above it about two cells in three are empty.
                var empty = layer > 0 && random.Next(3) > 0;
                // Gid 0 marks an empty cell. The flip flag is combined only with a filled cell's
                // gid, for about one in eight of them.
                var gid = empty ? 0u : (uint)(1 + random.Next(TileSets * TilesPerSet)) | (random.Next(8) == 0 ? TileFlags.FlipHorizontal : 0u);
                text.Append(cell > 0 ? "," : "").Append(gid);
            }
            text.Append("]}");
        }
        text.Append(""", {"name": "Things", "type": "objectgroup", "objects": [""");
        for (var i = 0; i < 200; i++)
        {
            var x = random.Next(Width * 48);
            var y = random.Next(Height * 48);
            // Indexes 0 to 149 become tile objects with a gid, 150 to 199 points; the ids run from
            // 1 to 200.
            text.Append(i > 0 ? "," : "").Append(i < 150
                ? $$"""{"id": {{i + 1}}, "name": "Prop {{i}}", "gid": {{1 + random.Next(TileSets * TilesPerSet)}}, "x": {{x}}, "y": {{y}}, "width": 48, "height": 48}"""
                : $$"""{"id": {{i + 1}}, "name": "Spot {{i}}", "point": true, "x": {{x}}, "y": {{y}}}""");
        }
        text.Append("]}]}");
        return text.ToString();
    }

    /// <summary>The start of a PNG file, as far as the tileset reader looks: signature and picture size.</summary>
    private static byte[] PngHeader(int width, int height)
    {
        // 8 signature bytes plus a 25-byte header chunk, in which width and height are big-endian
        // at offsets 16 and 20. No picture data follows.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }
}
