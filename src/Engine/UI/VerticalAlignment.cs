/*
 * Chooses where a text's lines, moved together as one block, sit in the rectangle's height.
 */
namespace Rpg.Engine.UI;

public enum VerticalAlignment { Top, Middle, Bottom }
