using Rpg.Engine.UI;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// The size frames are laid out and drawn at: the back buffer's, or while it has no area (a window
/// minimised where the system gives it 0 × 0) the last size it had, so the game's layout, the pointer
/// and screenshots keep the picture the window shows again once restored. Nothing is drawn while hidden.
/// </summary>
internal sealed class FrameSize
{
    public int Width { get; private set; } = Canvas.Width;
    public int Height { get; private set; } = Canvas.Height;

    /// <summary>The back buffer has no pixels: there is nothing to draw into.</summary>
    public bool Hidden { get; private set; }

    public void Update(int backBufferWidth, int backBufferHeight)
    {
        Hidden = backBufferWidth <= 0 || backBufferHeight <= 0;
        if (Hidden) return;
        Width = backBufferWidth;
        Height = backBufferHeight;
    }
}
