using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Rpg.Desktop.Window;

/// <summary>
/// The window's size and full-screen state: opens in the mode the player's options ask for (borderless
/// full screen at the desktop's size, or a 1280 × 720 window), so the first frame needs no switch;
/// follows the user's resizing, and switches to full screen and back to the last window size.
/// </summary>
internal sealed class DisplayMode
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly XnaGame game;
    private readonly GraphicsDeviceManager graphics;
    private Point windowedSize = new(DefaultWidth, DefaultHeight);
    private bool applying;

    /// <summary>Call before the graphics device exists: the window is then created in the mode asked for.</summary>
    public DisplayMode(XnaGame game, GraphicsDeviceManager graphics, bool fullScreen)
    {
        this.game = game;
        this.graphics = graphics;
        graphics.HardwareModeSwitch = false;
        graphics.SynchronizeWithVerticalRetrace = true;
        ChooseBackBuffer(fullScreen);
    }

    public bool FullScreen => graphics.IsFullScreen;

    /// <summary>Makes the window resizable; call once the window exists.</summary>
    public void Attach()
    {
        game.Window.AllowUserResizing = true;
        game.Window.ClientSizeChanged += OnClientSizeChanged;
    }

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == graphics.IsFullScreen) return;
        applying = true;
        if (fullScreen) windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        ChooseBackBuffer(fullScreen);
        graphics.ApplyChanges();
        applying = false;
    }

    /// <summary>The desktop's size in full screen, the last window size otherwise.</summary>
    private void ChooseBackBuffer(bool fullScreen)
    {
        var size = fullScreen ? DesktopSize() : windowedSize;
        graphics.PreferredBackBufferWidth = size.X;
        graphics.PreferredBackBufferHeight = size.Y;
        graphics.IsFullScreen = fullScreen;
    }

    private static Point DesktopSize()
    {
        var desktop = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return new Point(desktop.Width, desktop.Height);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (applying || graphics.IsFullScreen) return;
        var size = game.Window.ClientBounds.Size;
        // A window can report an empty area, for example while minimised; that is ignored, so the
        // last usable size stays in force.
        if (size.X <= 0 || size.Y <= 0) return;
        if (size.X == graphics.PreferredBackBufferWidth && size.Y == graphics.PreferredBackBufferHeight) return;
        applying = true;
        graphics.PreferredBackBufferWidth = size.X;
        graphics.PreferredBackBufferHeight = size.Y;
        graphics.ApplyChanges();
        applying = false;
    }
}
