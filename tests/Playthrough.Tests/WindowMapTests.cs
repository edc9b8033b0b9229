using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// The real program draws a map of tile features (content/areas/sandbox/Tiles.tmj) exactly as the
/// editor means it: the screenshot is compared pixel by pixel with a picture composed here from the
/// tile sheet by the format's rules (flips undone before the diagonal swap, the animation's frame at
/// the screenshot's game time, tile objects standing on their point, a repeated image layer, the
/// background colour under everything).
/// </summary>
public sealed class WindowMapTests
{
    private const uint FlipH = 0x80000000;
    private const uint FlipV = 0x40000000;
    private const uint FlipD = 0x20000000;
    private const int Scale = 4;       // 1280 × 720 shows 11.25 tiles top to bottom: 64 screen pixels a 16-pixel tile
    private const uint Background = 0x203040FF;

    /// <summary>What the animated tiles show 30 frames (0.5 s) in: water its second frame (400 ms each), the flowers their first (600 ms).</summary>
    private static readonly Dictionary<int, int> FramesAtHalfASecond = new() { [38] = 46, [3] = 3 };

    [WindowFact]
    public void A_map_with_flips_animation_tile_objects_and_an_image_layer_is_drawn_as_the_editor_means_it()
    {
        using var run = new WindowRun();
        var shot = run.PathOf("tiles.png");

        run.Run(["frames 30", $"screenshot {shot}", "quit"], "--area", "sandbox/Tiles");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; output:\n{run.Output}");
        var actual = WindowPng.Read(shot);
        var expected = Expected();
        var wrong = 0;
        var first = "";
        for (var y = 0; y < actual.Height; y++)
        for (var x = 0; x < actual.Width; x++)
        {
            if (Close(actual[x, y], expected[y * actual.Width + x])) continue;
            if (wrong++ == 0) first = $"({x}, {y}) is {actual[x, y]:X8}, expected {expected[y * actual.Width + x]:X8}";
        }
        Assert.True(wrong == 0, $"{wrong} pixels differ; the first: {first}");
    }

    private static uint[] Expected()
    {
        var content = Path.Combine(BuiltProgram.RepositoryRoot, "content");
        var sheet = WindowPng.Read(Path.Combine(content, "tilesets", "village.png"));
        var sky = WindowPng.Read(Path.Combine(content, "sprites", "objects", "chest_closed.png"));
        using var map = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "areas", "sandbox", "Tiles.tmj")));
        var ground = map.RootElement.GetProperty("layers")[1].GetProperty("data").EnumerateArray().Select(e => e.GetUInt32()).ToArray();
        var picture = new uint[1280 * 720];
        for (var y = 0; y < 720; y++)
        for (var x = 0; x < 1280; x++)
        {
            int mx = x / Scale, my = y / Scale;
            var colour = Background;
            if (my < sky.Height) colour = Over(sky[mx % sky.Width, my], colour);
            var gid = ground[my / 16 * 20 + mx / 16];
            if (gid != 0) colour = Over(Tile(sheet, gid, mx % 16, my % 16), colour);
            // The sign, mirrored, stands on (160, 48); the stump is drawn twice its size, standing on (192, 80).
            if (mx is >= 160 and < 176 && my is >= 32 and < 48) colour = Over(Tile(sheet, 31 | FlipH, mx - 160, my - 32), colour);
            if (mx is >= 192 and < 224 && my is >= 48 and < 80) colour = Over(Tile(sheet, 29, (mx - 192) / 2, (my - 48) / 2), colour);
            picture[y * 1280 + x] = colour;
        }
        return picture;
    }

    /// <summary>The pixel (u, v) of a placed tile: the flips are undone first, then the diagonal swap, since the editor swaps first.</summary>
    private static uint Tile(WindowPng sheet, uint gid, int u, int v)
    {
        if ((gid & FlipH) != 0) u = 15 - u;
        if ((gid & FlipV) != 0) v = 15 - v;
        if ((gid & FlipD) != 0) (u, v) = (v, u);
        var local = (int)(gid & 0x0FFFFFFF) - 1;
        local = FramesAtHalfASecond.GetValueOrDefault(local, local);
        return sheet[local % 16 * 16 + u, local / 16 * 16 + v];
    }

    /// <summary>A straight-alpha pixel over an opaque one.</summary>
    private static uint Over(uint top, uint under)
    {
        var alpha = (top & 0xFF) / 255f;
        uint Channel(int shift) => (uint)MathF.Round(((top >> shift) & 0xFF) * alpha + ((under >> shift) & 0xFF) * (1f - alpha)) << shift;
        return Channel(24) | Channel(16) | Channel(8) | 0xFF;
    }

    /// <summary>Blending on the graphics card may round each channel the other way.</summary>
    private static bool Close(uint a, uint b)
    {
        for (var shift = 8; shift <= 24; shift += 8)
            if (Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)) > 2) return false;
        return true;
    }
}
