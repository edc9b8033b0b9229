/*
 * Tells which members of a TiledLayer hold its content: grid, objects or picture.
 */
namespace Rpg.Engine.Data.Tiled;

internal enum TiledLayerKind { Tiles, Objects, Image }
