/*
 * Sets where Text puts its whole block of lines; with Bottom, excess lines overflow upward.
 */
namespace Rpg.Engine;

public enum VerticalAlignment { Top, Middle, Bottom }
