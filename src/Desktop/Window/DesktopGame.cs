using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Rpg.Desktop.Devices;
using Rpg.Desktop.Drawing;
using Rpg.Desktop.Sound;
using Rpg.Engine.Hosting;
using Rpg.Engine.Hosting.Commands;
using Rpg.Engine.Scenes;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Rpg.Desktop.Window;

/// <summary>
/// The MonoGame game that hosts a session: fixed 60 Hz ticks, each running one game frame (with a
/// script, the frame its commands ask for), then the frame drawn; window keys for full screen and
/// screenshots.
/// </summary>
internal sealed class DesktopGame : XnaGame, IScreenshotService
{
    private readonly GameSession session;
    private readonly ScriptRunner? script;
    private readonly GraphicsDeviceManager graphics;
    private readonly DisplayMode display;
    private readonly HostKeys hostKeys = new();
    private readonly FrameSize frameSize = new();
    private DesktopAudioOutput? sound;
    private FrameRenderer renderer = null!;
    private ScreenshotWriter screenshots = null!;

    public DesktopGame(GameSession session, ScriptRunner? script)
    {
        this.session = session;
        this.script = script;
        graphics = new GraphicsDeviceManager(this);
        display = new DisplayMode(this, graphics, session.Scene.Screen.FullScreen);
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.Title = "Rpg";
    }

    /// <summary>The process exit code once the window has closed.</summary>
    public int ExitCode { get; private set; } = ExitCodes.Success;

    private Scene Scene => session.Scene;

    protected override void Initialize()
    {
        display.Attach();
        sound = SoundSetup.Connect(session);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        renderer = new FrameRenderer(GraphicsDevice, session.Content, session.Log) { Overlay = session.Overlay, Watch = session.Watch };
        screenshots = new ScreenshotWriter(GraphicsDevice, renderer, () => Scene, frameSize);
        if (script is not null) script.Screenshots = this;
        // A script drives the input itself; the devices play only when a person does.
        else Scene.Input.Device = new DesktopInputDevice(Window, CurrentCanvas, new GamePads(session.Log));
    }

    private CanvasPlacement CurrentCanvas() => new(frameSize.Width, frameSize.Height);

    /// <summary>The harness's <c>screenshot FILE</c>: the current picture, drawn again off screen.</summary>
    public void SaveScreenshot(string path) => screenshots.Save(path);

    protected override void UnloadContent()
    {
        // Detached first, so the scene no longer holds an output that is about to be disposed;
        // sound is null when no device could be opened.
        Scene.Audio = null;
        sound?.Dispose();
        renderer.Dispose();
        base.UnloadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        hostKeys.Update(Keyboard.GetState());
        // The window key changes the player's option, so the choice is kept like one made in the options window.
        if (hostKeys.ToggleFullScreen) Scene.Options.FullScreen = !display.FullScreen;
        if (Scene.Screen.FullScreen != display.FullScreen) display.SetFullScreen(Scene.Screen.FullScreen);
        IsMouseVisible = Scene.Screen.CursorVisible;
        frameSize.Update(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        Scene.Screen.Width = frameSize.Width;
        Scene.Screen.Height = frameSize.Height;

        sound?.Watch();
        var measured = session.Overlay.Visible;
        if (measured) session.Overlay.Cost.BeginUpdate();
        if (script is null) RunGameFrame();
        else RunScriptTick(script);
        if (measured) session.Overlay.Cost.EndUpdate();
        if (hostKeys.Screenshot) SaveScreenshotToDataFolder();
        base.Update(gameTime);
    }

    private void RunGameFrame()
    {
        // A fault is already in the log (console and log.txt).
        if (session.TryRunFrame() is { } fault)
        {
            ExitCode = fault.ExitCode;
            Exit();
            return;
        }
        if (Scene.QuitRequested) Exit();
    }

    private void RunScriptTick(ScriptRunner runner)
    {
        // Any other result leaves the window open for the next tick; the runner's exit code is
        // taken only once it has finished.
        if (runner.Tick(waitForInput: false) != ScriptTick.Finished) return;
        ExitCode = runner.ExitCode;
        Exit();
    }

    protected override void Draw(GameTime gameTime)
    {
        var measured = session.Overlay.Visible;
        if (measured) session.Overlay.Cost.BeginDraw();
        // A minimised window's frames still run; there is just nothing to draw them into.
        if (!frameSize.Hidden) renderer.Draw(Scene, frameSize.Width, frameSize.Height);
        if (measured) session.Overlay.Cost.EndDraw();
        base.Draw(gameTime);
    }

    private void SaveScreenshotToDataFolder()
    {
        var path = ScreenshotFiles.Next(session.DataFolder);
        try
        {
            screenshots.Save(path);
            session.Log.Info($"Screenshot saved to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            session.Log.Error($"The screenshot {path} could not be saved: {e.Message}");
        }
    }
}
