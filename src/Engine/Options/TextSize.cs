namespace Rpg.Engine.Options;

/// <summary>The size of the dialog box's and the menus' body text.</summary>
public enum TextSize { Normal, Large }
