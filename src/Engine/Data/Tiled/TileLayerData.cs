/*
 * Turns a tile layer's "data" member into one int for each cell, row by row. Decode picks the path
 * by the layer's encoding: FromArray reads a JSON list, while FromBase64 decodes text, has Inflate
 * unpack it and joins each four bytes into a gid. Both paths end in the same count check in
 * Decode. The caller must have bounded width and height already, because the sizes here are worked
 * out in plain int arithmetic. Failures leave as errors of the given location, so that the map
 * reader can gather them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// Decodes a tile layer's "data": a JSON array of gids ("csv" in the editor) or base64 of little-endian
/// 32-bit gids, uncompressed or compressed with zlib, gzip or zstd. Gids keep their flip bits.
/// </summary>
internal static class TileLayerData
{
    public static int[] Decode(JsonElement layer, int width, int height, DataLocation where)
    {
        if (TiledJson.Has(layer, "chunks")) throw where.Error("infinite maps (chunked layers) are not supported; turn 'Infinite' off in the map's properties");
        var encoding = TiledJson.String(layer, "encoding", where, "csv");
        if (!TiledJson.TryGet(layer, "data", out var data)) throw where.Error("'data' is missing");
        // TiledMapReader.CheckSize has held this product to 4,000,000 at most, so neither it nor
        // the byte count of four times as much overflows.
        var cells = width * height;
        var gids = encoding switch
        {
            "csv" => FromArray(data, where),
            "base64" => FromBase64(data, TiledJson.String(layer, "compression", where, ""), cells, where),
            _ => throw where.Error($"encoding '{encoding}' is not supported (CSV or Base64)"),
        };
        // Catches data that is too short and data that is too long; a compressed stream that runs
        // over arrives here with one id too many.
        if (gids.Length != cells)
            throw where.Error($"{gids.Length} tiles do not fill the layer's {width} × {height} cells");
        return gids;
    }

    private static int[] FromArray(JsonElement data, DataLocation where)
    {
        if (data.ValueKind != JsonValueKind.Array) throw where.Error("'data' should be a list of tile ids for CSV encoding");
        var gids = new int[data.GetArrayLength()];
        var i = 0;
        foreach (var item in data.EnumerateArray())
        {
            // Ids are read as unsigned because flip bits sit at the top: 2147483649 (0x80000001)
            // is beyond int, and the cast keeps its bits as a negative number. Fractions and
            // negative numbers are refused. The kind is tested first because TryGetUInt32 throws
            // on anything but a number.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetUInt32(out var gid))
                throw where.Error($"tile {i} is {item.GetRawText()}, not a tile id");
            gids[i++] = (int)gid;
        }
        return gids;
    }

    private static int[] FromBase64(JsonElement data, string compression, int cells, DataLocation where)
    {
        if (data.ValueKind != JsonValueKind.String) throw where.Error("'data' should be a base64 string");
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(data.GetString()!.Trim());
        }
        catch (FormatException)
        {
            throw where.Error("'data' is not valid base64");
        }
        var bytes = Inflate(packed, compression, cells * 4, where);
        if (bytes.Length % 4 != 0) throw where.Error($"base64 data of {bytes.Length} bytes is not a whole number of 4-byte tile ids");
        var gids = new int[bytes.Length / 4];
        for (var i = 0; i < gids.Length; i++) gids[i] = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4));
        return gids;
    }

    /// <summary>The layer's bytes unpacked; never more than one id past what the layer holds, so a hostile stream cannot fill memory.</summary>
    private static byte[] Inflate(byte[] packed, string compression, int expected, DataLocation where)
    {
        // Without compression the bytes go back at whatever length they have, and the callers'
        // checks judge it.
        if (compression.Length == 0) return packed;
        try
        {
            using var input = new MemoryStream(packed);
            using Stream unpacking = compression switch
            {
                "zlib" => new ZLibStream(input, CompressionMode.Decompress),
                "gzip" => new GZipStream(input, CompressionMode.Decompress),
                "zstd" => new ZstdSharp.DecompressionStream(input),
                _ => throw where.Error($"compression '{compression}' is not supported (zlib, gzip or zstd)"),
            };
            // The four spare bytes make an overlong stream show. A 2 × 2 layer expects 16 bytes
            // and gets a buffer of 20, so a stream of 24 yields 5 ids, which Decode refuses for 4
            // cells.
            var buffer = new byte[expected + 4];
            // A single Read may return only part of what is left, so this reads on until the
            // buffer is full or the stream ends. A short stream is no exception here: its length
            // is reported by the later checks.
            var length = unpacking.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            return buffer.AsSpan(0, length).ToArray();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ZstdSharp.ZstdException)
        {
            // ProblemList.Try keeps only a ContentException, so the unpackers' own exceptions are
            // turned into a located error.
            throw where.Error($"the {compression} data cannot be unpacked ({e.Message})");
        }
    }
}
