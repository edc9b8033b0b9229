using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Rpg.Desktop.Window;

/// <summary>
/// The window's size and full-screen state: starts windowed at 1280 × 720, follows the user's
/// resizing, and switches to borderless full screen at the desktop's size and back to the last window size.
/// </summary>
internal sealed class DisplayMode
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly XnaGame game;
    private readonly GraphicsDeviceManager graphics;
    private Point windowedSize = new(DefaultWidth, DefaultHeight);
    private bool applying;

    public DisplayMode(XnaGame game, GraphicsDeviceManager graphics)
    {
        this.game = game;
        this.graphics = graphics;
        graphics.PreferredBackBufferWidth = DefaultWidth;
        graphics.PreferredBackBufferHeight = DefaultHeight;
        graphics.HardwareModeSwitch = false;
        graphics.SynchronizeWithVerticalRetrace = true;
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
        if (fullScreen)
        {
            windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
            var desktop = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = desktop.Width;
            graphics.PreferredBackBufferHeight = desktop.Height;
        }
        else
        {
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }
        graphics.IsFullScreen = fullScreen;
        graphics.ApplyChanges();
        applying = false;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (applying || graphics.IsFullScreen) return;
        var size = game.Window.ClientBounds.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        if (size.X == graphics.PreferredBackBufferWidth && size.Y == graphics.PreferredBackBufferHeight) return;
        applying = true;
        graphics.PreferredBackBufferWidth = size.X;
        graphics.PreferredBackBufferHeight = size.Y;
        graphics.ApplyChanges();
        applying = false;
    }
}
