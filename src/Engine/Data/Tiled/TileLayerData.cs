using System.Buffers.Binary;
using System.Text.Json;

namespace Rpg.Engine;

/// <summary>
/// Decodes a tile layer's "data": a JSON array of gids ("csv" in the editor) or base64 of little-endian
/// 32-bit gids, uncompressed. The flip and rotation bits of each gid are removed.
/// </summary>
internal static class TileLayerData
{
    /// <summary>The top four bits of a gid are flags (flips, hexagonal rotation), not part of the id.</summary>
    public const uint FlagBits = 0xF0000000;

    public static int[] Decode(JsonElement layer, int width, int height, DataLocation where)
    {
        if (TiledJson.Has(layer, "chunks")) throw where.Error("infinite maps (chunked layers) are not supported; turn 'Infinite' off");
        var encoding = TiledJson.String(layer, "encoding", where, "csv");
        if (!layer.TryGetProperty("data", out var data)) throw where.Error("'data' is missing");
        var gids = encoding switch
        {
            "csv" => FromArray(data, where),
            "base64" => FromBase64(data, TiledJson.String(layer, "compression", where, ""), where),
            _ => throw where.Error($"encoding '{encoding}' is not supported (csv or base64)"),
        };
        if (gids.Length != width * height)
            throw where.Error($"{gids.Length} tiles do not fill the layer's {width} × {height} cells");
        return gids;
    }

    private static int[] FromArray(JsonElement data, DataLocation where)
    {
        if (data.ValueKind != JsonValueKind.Array) throw where.Error("'data' should be a list of tile ids for csv encoding");
        var gids = new int[data.GetArrayLength()];
        var i = 0;
        foreach (var item in data.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetUInt32(out var gid))
                throw where.Error($"tile {i} is {item.GetRawText()}, not a tile id");
            gids[i++] = Strip(gid);
        }
        return gids;
    }

    private static int[] FromBase64(JsonElement data, string compression, DataLocation where)
    {
        if (compression.Length > 0)
            throw where.Error($"compression '{compression}' is not supported; save the layer as base64 (uncompressed) or CSV");
        if (data.ValueKind != JsonValueKind.String) throw where.Error("'data' should be a base64 string");
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(data.GetString()!);
        }
        catch (FormatException)
        {
            throw where.Error("'data' is not valid base64");
        }
        if (bytes.Length % 4 != 0) throw where.Error($"base64 data of {bytes.Length} bytes is not a whole number of 4-byte tile ids");
        var gids = new int[bytes.Length / 4];
        for (var i = 0; i < gids.Length; i++) gids[i] = Strip(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4)));
        return gids;
    }

    private static int Strip(uint gid) => (int)(gid & ~FlagBits);
}
