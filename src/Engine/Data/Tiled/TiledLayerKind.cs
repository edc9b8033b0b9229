/*
 * Kinds of layer left after reading; groups are flattened and have none.
 */
namespace Rpg.Engine;

internal enum TiledLayerKind { Tiles, Objects, Image }
