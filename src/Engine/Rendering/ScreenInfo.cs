namespace Rpg.Engine.Rendering;

/// <summary>The size of the picture the game is drawn into, in pixels, and the pointer's visibility.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool CursorVisible { get; set; } = true;
    public bool FullScreen { get; set; }
}
