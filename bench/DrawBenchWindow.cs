using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Rpg.Bench;

/// <summary>
/// A 1280 × 720 MonoGame window that only provides a graphics device for the drawing benchmarks.
/// It needs a display: run the benchmarks under xvfb-run where there is none.
/// </summary>
internal sealed class DrawBenchWindow : XnaGame
{
    public const int Width = 1280;
    public const int Height = 720;

    public DrawBenchWindow()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            SynchronizeWithVerticalRetrace = false,
        };
    }

    /// <summary>Opens the window and its device (one frame of the game loop) the first time, and hands the device out.</summary>
    public GraphicsDevice Open()
    {
        if (GraphicsDevice is null) RunOneFrame();
        return GraphicsDevice!;
    }
}
