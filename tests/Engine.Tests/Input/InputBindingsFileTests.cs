using Rpg.Engine.Data;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.Tests.Storage;

namespace Rpg.Engine.Tests.Input;


public class InputBindingsFileTests
{
    private const string File = "content/input.yaml";

    private static void AssertSame(InputBindings expected, InputBindings actual)
    {
        for (var i = 0; i < expected.Buttons.Count; i++)
        {
            var (e, a) = (expected.Buttons[i], actual.Buttons[i]);
            Assert.Equal(e.Keys, a.Keys);
            Assert.Equal(e.PadButtons, a.PadButtons);
            Assert.Equal(e.Touch, a.Touch);
        }
        for (var i = 0; i < expected.Axes.Count; i++)
        {
            var (e, a) = (expected.Axes[i], actual.Axes[i]);
            Assert.Equal(e.NegativeKeys, a.NegativeKeys);
            Assert.Equal(e.PositiveKeys, a.PositiveKeys);
            Assert.Equal(e.NegativePadButtons, a.NegativePadButtons);
            Assert.Equal(e.PositivePadButtons, a.PositivePadButtons);
            Assert.Equal(e.PadAxes, a.PadAxes);
            Assert.Equal((e.DeadZone, e.Gravity, e.Sensitivity), (a.DeadZone, a.Gravity, a.Sensitivity));
        }
    }

    [Fact]
    public void The_game_s_input_yaml_states_exactly_the_built_in_bindings()
    {
        var text = System.IO.File.ReadAllText(Path.Combine(RepoContent.Folder, "input.yaml"));
        AssertSame(InputBindings.Defaults, InputBindingsFile.Parse(text, File));
    }

    [Fact]
    public void A_listed_action_is_bound_as_written_and_the_others_keep_their_defaults()
    {
        var bindings = InputBindingsFile.Parse("buttons:\n  RPGConfirmPC:\n    keys: [C]\n", File);
        Assert.Equal([Key.C], bindings.GetButton(InputActions.ConfirmPC).Keys);
        Assert.Equal([Key.X, Key.Backspace], bindings.GetButton(InputActions.CanclePC).Keys);
        Assert.Empty(bindings.GetButton(InputActions.ConfirmPC).PadButtons);
    }

    [Theory]
    [InlineData("buttons:\n  RPGConfirmPC:\n    keys: [Z, Entr]\n", 3, "'Entr' is not a key name")]
    [InlineData("buttons:\n  RPGConfirmPC:\n    keys: [Z]\n  RPGCancelPC:\n    keys: [X]\n", 4, "'RPGCancelPC' is not an input action")]
    [InlineData("buttons:\n  Submit:\n    kes: [Z]\n", 3, "'kes' is not a setting of a button action")]
    [InlineData("axes:\n  Horizontal:\n    padAxes: [LeftStick]\n", 3, "'LeftStick' is not a game pad axis")]
    [InlineData("axes:\n  Horizontal:\n    deadZone: lots\n", 3, "'lots' is not a number")]
    [InlineData("axes:\n  Submit:\n    positiveKeys: [Z]\n", 2, "belongs under buttons")]
    [InlineData("buttons:\n  RPGMenuJoy:\n    pad: [Start]\n    touch: maybe\n", 4, "'maybe' is not true or false")]
    [InlineData("buttons:\n  RPGMenuJoy:\n    pad: [1]\n", 3, "'1' is not a game pad button")]
    [InlineData("buttons:\n  RPGMenuJoy:\n    pad: Start\n", 3, "expected a list")]
    [InlineData("buttons:\n  RPGMenuJoy: [\n", 3, "")]
    [InlineData("controls:\n  Submit: {}\n", 1, "'controls' is not a section")]
    public void Unknown_names_and_bad_values_are_load_errors_naming_the_file_and_line(string yaml, int line, string message)
    {
        var error = Assert.Throws<ContentException>(() => InputBindingsFile.Parse(yaml, File));
        Assert.StartsWith($"{File}: line {line}: ", error.Message);
        Assert.Contains(message, error.Message);
        Assert.Equal(File, error.File);
    }

    [Fact]
    public void A_scene_with_a_content_folder_takes_its_input_yaml()
    {
        using var folder = new TempFolder();
        System.IO.File.WriteAllText(folder.File("input.yaml"), "buttons:\n  RPGMenuPC:\n    keys: [M]\n");
        var scene = new Scene(new SceneSetup { Content = new ContentRoot(folder.Path) });
        var device = new FakeInputDevice();
        scene.Input.Device = device;
        device.SetKey(Key.M, true);
        scene.RunFrame(1f / 60f);
        Assert.True(scene.Input.GetButtonDown(InputActions.MenuPC));
    }

    [Fact]
    public void A_content_folder_without_input_yaml_uses_the_defaults()
    {
        using var folder = new TempFolder();
        var scene = new Scene(new SceneSetup { Content = new ContentRoot(folder.Path) });
        Assert.Same(InputBindings.Defaults, scene.Input.Bindings);
    }

    [Fact]
    public void A_broken_input_yaml_stops_the_scene_from_being_built()
    {
        using var folder = new TempFolder();
        System.IO.File.WriteAllText(folder.File("input.yaml"), "buttons:\n  RPGMenuPC:\n    keys: [Esc]\n");
        var error = Assert.Throws<ContentException>(() => new Scene(new SceneSetup { Content = new ContentRoot(folder.Path) }));
        Assert.Equal("content/input.yaml: line 3: 'Esc' is not a key name", error.Message);
    }
}
