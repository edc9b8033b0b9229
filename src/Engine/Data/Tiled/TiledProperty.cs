using System.Text.Json;

namespace Rpg.Engine.Data.Tiled;

/// <summary>A custom property of a Tiled map, layer, object or tile: name, type ("string", "int", "float", "bool", "color", "file", "object") and value.</summary>
internal sealed record TiledProperty(string Name, string Type, JsonElement Value);
