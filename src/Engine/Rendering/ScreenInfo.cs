namespace Rpg.Engine.Rendering;

/// <summary>
/// The size of the picture the game is drawn into, in pixels, the pointer's visibility, full screen, and
/// the player's large text (body texts one step larger).
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool CursorVisible { get; set; } = true;
    public bool FullScreen { get; set; }
    public bool LargeText { get; set; }
}
