/*
 * Runs the options window inside a real session that has loaded the game's own content, without a
 * display and with a temporary data folder. Run feeds harness commands to get to the window and
 * click in it, while PressKey holds single keys for rebinding, and both act on the same session,
 * so each call goes on where the last one stopped. Results are read from the window, the JSON
 * state, the recorded sound volumes and the options file. The scene checked is session.Scene, not
 * the one the base fixture provides.
 */
using System.Numerics;
using System.Text.Json;
using Rpg.Engine.Audio;
using Rpg.Engine.Hosting;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Menu;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Menu;

/// <summary>The options window of the game's own content on the title, driven by harness commands and a keyboard as a player would.</summary>
public sealed class OptionsWindowTests : GameFixture, IDisposable
{
    /// <summary>
    /// Passes the start prompt, waits for the title and opens the options. It ends with a line
    /// break so that tests can append further commands.
    /// </summary>
    private const string OpenFromTitle = "wait 1\npress RPGConfirmPC\nwait 0.5\nclick optionsBtn\nframes 2\n";

    /// <summary>
    /// A fresh folder for each test, so options saved by one cannot reach another.
    /// </summary>
    private readonly string dataFolder = Directory.CreateTempSubdirectory("rpg-options-").FullName;
    private readonly GameSession session;
    private readonly Keyboard keyboard = new();
    private readonly Speakers speakers = new();

    public OptionsWindowTests()
    {
        session = GameSession.Start(new SessionOptions
        {
            DataFolder = dataFolder,
            ContentFolder = RepoContent.Folder,
            Headless = true,
            ConsoleLog = ConsoleLogMode.Off,
            GameAssemblies = [typeof(OptionsWindow).Assembly],
        });
        // Put in place before the tests run their first script, so the title music is recorded
        // here.
        session.Scene.Audio = speakers;
    }

    /// <summary>An audio output that keeps the volume each sound is heard at.</summary>
    private sealed class Speakers : IAudioOutput
    {
        /// <summary>
        /// Keyed by the handle that Play returns; a stopped sound is removed, so the entries are
        /// what is heard now.
        /// </summary>
        public readonly Dictionary<int, (string Clip, float Volume)> Playing = new();
        private int next;

        public int Play(SoundClip clip, bool loop, float volume)
        {
            // The counter goes up before use, so the first handle is 1.
            Playing[++next] = (clip.Name, volume);
            return next;
        }

        public void Stop(int handle) => Playing.Remove(handle);

        public void SetVolume(int handle, float volume)
        {
            // A handle that was stopped or never given out is ignored, so a late volume change
            // cannot bring a sound back.
            if (Playing.TryGetValue(handle, out var sound)) Playing[handle] = (sound.Clip, volume);
        }
    }

    /// <summary>Keys held by the test; nothing else.</summary>
    private sealed class Keyboard : IInputDevice
    {
        /// <summary>
        /// One key at most is down; null equals no key, so nothing is held.
        /// </summary>
        public Key? Held;

        public void Poll() { }
        public bool IsKeyDown(Key key) => key == Held;
        public bool IsPadConnected(int pad) => false;
        public bool IsPadButtonDown(int pad, PadButton button) => false;
        public float GetPadAxis(int pad, PadAxis axis) => 0f;
        public int PointerCount => 0;
        public PointerSample GetPointer(int index) => new(0, Vector2.Zero, false);
    }

    /// <summary>
    /// A script must end with code 0, so a failing command fails the test here. The answers come
    /// back as lines, with empty ones dropped.
    /// </summary>
    private string[] Run(string script)
    {
        var output = new StringWriter();
        var runner = new ScriptRunner(session, new ScriptSource(new StringReader(script)), output);
        Assert.Equal(0, runner.RunToEnd());
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so the next call counts as a new
    /// press. The device is swapped in here, so scripts before the first call run with the
    /// session's own input.
    /// </summary>
    private void PressKey(Key key)
    {
        session.Scene.Input.Device = keyboard;
        keyboard.Held = key;
        session.RunFrame();
        keyboard.Held = null;
        session.RunFrame();
    }

    private OptionsWindow Window => session.Scene.FindObjectOfType<OptionsWindow>()!;

    private string Message => Window.bindingsMessage!.Content;

    [Fact]
    public void Left_on_the_music_volume_turns_the_playing_title_music_down_at_once()
    {
        // Two taps to the left, with the axis back at 0 between them so that the second counts as
        // a new one.
        var answers = Run(OpenFromTitle + "state\naxis Horizontal -1\nframes 2\naxis Horizontal 0\nframes 2\naxis Horizontal -1\nframes 2\naxis Horizontal 0\nframes 1\nstate\n");

        // Only the answers to "state" start with a brace; the script asks twice, before and after
        // the taps.
        var states = answers.Where(a => a.StartsWith('{')).Select(a => JsonDocument.Parse(a).RootElement).ToArray();
        var (opened, turned) = (states[0], states[1]);
        Assert.Equal("musicVolume", opened.GetProperty("focus").GetString());
        Assert.Contains("optionsWindow", opened.GetProperty("windows").EnumerateArray().Select(w => w.GetString()));
        Assert.Equal(("musicVolume", 0.8), (turned.GetProperty("focus").GetString(), turned.GetProperty("preferences").GetProperty("musicVolume").GetDouble()));
        // Exactly one music clip may be playing, so restarting the music beside the old one would
        // fail as well.
        var music = Assert.Single(speakers.Playing.Values, s => s.Clip.StartsWith("music/", StringComparison.Ordinal));
        Assert.Equal(0.8f, music.Volume, 0.001f);
    }

    [Fact]
    public void Rebinding_waits_for_the_next_key_keeps_the_old_one_on_cancel_and_says_a_swap()
    {
        Run(OpenFromTitle + "click bindings\nframes 1\nclick bindingButtons0\nframes 1\n");
        Assert.Equal(GameActions.ConfirmPC, Window.WaitingFor);
        // Backspace acts as cancel while the window waits for a key, so it is not bound and Z
        // stays.
        PressKey(Key.Backspace);
        Assert.Null(Window.WaitingFor);
        Assert.StartsWith("Confirm (keyboard) keeps Z", Message);

        Run("click bindingButtons0\nframes 1\n");
        PressKey(Key.C);
        // Only the first key is replaced; Enter and Space stay as further keys of the action.
        Assert.Equal([Key.C, Key.Enter, Key.Space], session.Scene.Input.Bindings.GetButton(GameActions.ConfirmPC).Keys);
        Assert.Equal("Confirm (keyboard) is now C, Enter, Space.", Message);
        Assert.Equal("Choose (menus): C, Enter, Space / A", Window.bindingButtons[^1].SceneObject.GetComponentInChildren<Text>()!.Content);

        Run("click bindingButtons0\nframes 1\n");
        // Escape belongs to the menu action, so the two trade keys: confirm gives up C, and the
        // menu action then holds C and Tab.
        PressKey(Key.Escape);
        Assert.Equal([Key.C, Key.Tab], session.Scene.Input.Bindings.GetButton(GameActions.MenuPC).Keys);
        Assert.Contains("Menu (keyboard)", Message);
        Assert.Contains("swapped", Message);

        Run("click resetBindings\nframes 1\n");
        Assert.Equal(session.Scene.Input.FileBindings.Buttons, session.Scene.Input.Bindings.Buttons);
    }

    [Fact]
    public void The_options_are_kept_apart_from_the_save_and_the_press_start_prompt_names_the_new_key()
    {
        Run(OpenFromTitle + "click textSize\nclick reducedFlashes\nclick bindings\nframes 1\nclick bindingButtons0\nframes 1\n");
        PressKey(Key.C);
        // Clears the settings that hold the save, then ends the frame so that pending writes reach
        // the disk. The options must still be in their own file afterwards.
        session.Scene.Settings.DeleteAll();
        session.Scene.EndFrame();

        var saved = File.ReadAllText(Path.Combine(dataFolder, "options.json"));
        Assert.Contains("\"textSize\":{\"s\":\"large\"}", saved);
        Assert.Contains("\"bindings/RPGConfirmPC/keys\":{\"s\":\"C,Enter,Space\"}", saved);
        // The prompt names just the first key of the binding, C, and not Enter or Space.
        Assert.Equal("Press C", new KeyPromptProbe(session.Scene).Prompt());
    }

    /// <summary>A press-start prompt of the title's own kind, asked what it would say now.</summary>
    private sealed class KeyPromptProbe(Scene scene)
    {
        public string Prompt()
        {
            // Builds a new prompt at each call, so the text reflects the bindings of that moment.
            var prompt = scene.CreateObject("prompt").AddComponent<KeyPrompt>();
            prompt.text = "Press {key}";
            return prompt.Prompt();
        }
    }

    /// <summary>
    /// Hides the base method, and because the class lists IDisposable again, a call through the
    /// interface lands here. The session is closed before its data folder is deleted, so no file in
    /// it is still in use, and the base fixture goes last.
    /// </summary>
    public new void Dispose()
    {
        session.Dispose();
        Directory.Delete(dataFolder, recursive: true);
        base.Dispose();
    }
}
