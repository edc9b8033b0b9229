using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace BareWindow;

/// <summary>
/// Opens a 1280 × 720 window, loads the sprite sheet named on the command line, draws one frame of
/// 200 sprites from it, writes "drawn" in the next tick (the frame has been shown by then) and exits:
/// what any MonoGame program must do before its first picture.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        using var game = new OneFrameGame(args.Length > 0 ? args[0] : throw new ArgumentException("usage: BareWindow SHEET.png"));
        game.Run();
    }
}

internal sealed class OneFrameGame : XnaGame
{
    private const int SpriteCount = 200;
    private readonly string sheetPath;
    private SpriteBatch batch = null!;
    private Texture2D sheet = null!;
    private bool drawn;

    public OneFrameGame(string sheetPath)
    {
        this.sheetPath = sheetPath;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        using var file = File.OpenRead(sheetPath);
        sheet = Texture2D.FromStream(GraphicsDevice, file);
    }

    protected override void Update(GameTime gameTime)
    {
        if (drawn)
        {
            Console.WriteLine("drawn");
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        batch.Begin(samplerState: SamplerState.PointClamp);
        for (var i = 0; i < SpriteCount; i++)
            batch.Draw(sheet, new Rectangle(i % 20 * 64, i / 20 * 64, 64, 64), new Rectangle(i % 16 * 16, 0, 16, 16), Color.White);
        batch.End();
        base.Draw(gameTime);
        drawn = true;
    }
}
