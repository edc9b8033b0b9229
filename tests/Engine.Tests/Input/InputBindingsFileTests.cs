/*
 * Checks how YAML text becomes input bindings and how a scene picks them up. The first tests read
 * the game's shipped bindings, the next ones parse short texts in place and look at the result or
 * the error, and the last ones build a Scene over a temporary content folder. Those scene tests
 * write input.yaml before the constructor runs, because a broken file already fails there.
 * Bindings given in the SceneSetup take priority over the file.
 */
using Rpg.Engine.Data;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.Tests.Storage;
using Rpg.Engine.Tests.Support;

namespace Rpg.Engine.Tests.Input;


public class InputBindingsFileTests
{
    /// <summary>
    /// Only a label when passed to Parse, which gets the YAML as text: it is the name that errors
    /// must start with.
    /// </summary>
    private const string File = "content/input.yaml";

    [Theory]
    [InlineData("RPGConfirmPC", "Z Enter Space", "")]
    [InlineData("RPGConfirmJoy", "", "A")]
    [InlineData("RPGCanclePC", "X Backspace", "")]
    [InlineData("RPGCancleJoy", "", "B")]
    [InlineData("RPGMenuPC", "Escape Tab", "")]
    [InlineData("RPGMenuJoy", "", "Start")]
    [InlineData("Submit", "Z Enter Space", "A")]
    public void The_game_s_input_yaml_binds_the_controls_the_readme_lists(string action, string keys, string pad)
    {
        var bindings = ShippedInput.Bindings.GetButton(action);
        // Joining in list order makes the order part of the check: "Z Enter Space" fails if the
        // same keys come back as "Enter Z Space".
        Assert.Equal(keys, string.Join(" ", bindings.Keys));
        Assert.Equal(pad, string.Join(" ", bindings.PadButtons));
    }

    [Fact]
    public void The_game_s_input_yaml_moves_with_arrows_wasd_the_d_pad_and_the_left_stick()
    {
        var horizontal = ShippedInput.Bindings.GetAxis(InputActions.Horizontal);
        var vertical = ShippedInput.Bindings.GetAxis(InputActions.Vertical);
        // Down and Left are the negative sides, so Up and Right must raise the axis value.
        Assert.Equal([Key.Left, Key.A], horizontal.NegativeKeys);
        Assert.Equal([Key.Right, Key.D], horizontal.PositiveKeys);
        Assert.Equal([Key.Down, Key.S], vertical.NegativeKeys);
        Assert.Equal([Key.Up, Key.W], vertical.PositiveKeys);
        Assert.Equal([PadAxis.LeftStickX], horizontal.PadAxes);
        Assert.Equal([PadButton.DPadUp], vertical.PositivePadButtons);
    }

    [Fact]
    public void The_file_declares_the_actions_a_new_one_included_and_the_engine_s_own_exist_unbound_when_left_out()
    {
        var bindings = InputBindingsFile.Parse("buttons:\n  RPGDefendPC:\n    keys: [C]\n  RPGConfirmPC:\n    keys: [Z]\n", File);

        // Actions keep the order of the file, and Submit, which the text leaves out, comes after
        // them with no keys. Both axes exist in the same way, although the text has no axes
        // section.
        Assert.Equal(["RPGDefendPC", "RPGConfirmPC", "Submit"], bindings.Buttons.Select(b => b.Action));
        Assert.Equal([Key.C], bindings.GetButton("RPGDefendPC").Keys);
        Assert.Empty(bindings.GetButton("Submit").Keys);
        Assert.Equal([InputActions.Horizontal, InputActions.Vertical], bindings.Axes.Select(a => a.Axis));
        // Only the engine's own actions are filled in. A game action missing from the text does
        // not exist at all, rather than existing unbound.
        Assert.False(bindings.HasButton("RPGCanclePC"));
    }

    [Theory]
    [InlineData("buttons:\n  RPGConfirmPC:\n    keys: [Z, Entr]\n", 3, "'Entr' is not a key name")]
    [InlineData("buttons:\n  RPGConfirmPC:\n    keys: [Z]\naxes:\n  RPGConfirmPC:\n    positiveKeys: [X]\n", 5, "'RPGConfirmPC' is already an action (line 2)")]
    [InlineData("buttons:\n  '':\n    keys: [Z]\n", 2, "an action needs a name")]
    [InlineData("axes:\n  Submit:\n    positiveKeys: [Z]\n", 2, "belongs under buttons")]
    [InlineData("buttons:\n  Vertical:\n    keys: [Z]\n", 2, "belongs under axes")]
    [InlineData("buttons:\n  Submit:\n    kes: [Z]\n", 3, "'kes' is not a setting of a button action")]
    [InlineData("axes:\n  Horizontal:\n    padAxes: [LeftStick]\n", 3, "'LeftStick' is not a game pad axis")]
    [InlineData("axes:\n  Horizontal:\n    deadZone: lots\n", 3, "'lots' is not a number")]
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
        // The key is set before the frame runs, so this one frame sees M go down and GetButtonDown
        // is true after it.
        scene.RunFrame(1f / 60f);
        Assert.True(scene.Input.GetButtonDown("RPGMenuPC"));
    }

    [Fact]
    public void A_content_folder_without_input_yaml_has_only_the_engine_s_own_actions_unbound()
    {
        using var folder = new TempFolder();
        var scene = new Scene(new SceneSetup { Content = new ContentRoot(folder.Path) });
        // Same compares references: with no file the scene must hold the shared None instance, not
        // an equal copy.
        Assert.Same(InputBindings.None, scene.Input.Bindings);
        Assert.Equal([InputActions.Submit], scene.Input.Bindings.Buttons.Select(b => b.Action));
        Assert.All(scene.Input.Bindings.Axes, axis => Assert.Empty(axis.NegativeKeys.Concat(axis.PositiveKeys)));
    }

    [Fact]
    public void Bindings_the_game_hands_the_scene_win_over_the_file()
    {
        using var folder = new TempFolder();
        System.IO.File.WriteAllText(folder.File("input.yaml"), "buttons:\n  RPGMenuPC:\n    keys: [M]\n");
        var own = InputBindingsFile.Parse("buttons:\n  Pause:\n    keys: [P]\n", File);
        var scene = new Scene(new SceneSetup { Content = new ContentRoot(folder.Path), Input = own });
        // The two sources are not merged. Pause comes from the setup, and RPGMenuPC is absent
        // although the folder's file declares it.
        Assert.True(scene.Input.HasButton("Pause"));
        Assert.False(scene.Input.HasButton("RPGMenuPC"));
    }

    [Fact]
    public void A_broken_input_yaml_stops_the_scene_from_being_built()
    {
        using var folder = new TempFolder();
        System.IO.File.WriteAllText(folder.File("input.yaml"), "buttons:\n  RPGMenuPC:\n    keys: [Esc]\n");
        var error = Assert.Throws<ContentException>(() => new Scene(new SceneSetup { Content = new ContentRoot(folder.Path) }));
        // The message names content/input.yaml although the file lies in a temporary folder, so
        // the reported name does not depend on where the content root is on disk.
        Assert.Equal("content/input.yaml: line 3: 'Esc' is not a key name", error.Message);
    }
}
