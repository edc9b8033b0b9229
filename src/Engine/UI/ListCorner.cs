namespace Rpg.Engine.UI;

/// <summary>The corner of its object where a <see cref="ListLayout"/> places its first child.</summary>
public enum ListCorner { TopLeft, TopRight, BottomLeft, BottomRight }
