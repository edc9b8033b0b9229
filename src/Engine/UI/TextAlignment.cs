/*
 * Sets how Text places each line horizontally, using that line's own width.
 */
namespace Rpg.Engine;

public enum TextAlignment { Left, Center, Right }
