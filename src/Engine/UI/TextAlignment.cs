/*
 * Chooses how each line of a text shifts by its own width inside the rectangle.
 */
namespace Rpg.Engine.UI;

public enum TextAlignment { Left, Center, Right }
