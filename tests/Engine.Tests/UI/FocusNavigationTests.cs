/*
 * Checks how directions move the focus between buttons: which neighbour is chosen, which buttons
 * are passed over, and how a held direction repeats. Tests of the choice itself mostly lay out the
 * lettered grid and call Focus.Move directly; tests of input and timing set script axes or keys
 * and run frames, often on a column of rows where each step down raises the number by one. A
 * positive vertical axis means up. Moves made by navigation and focus given by Select are kept
 * apart, since a direction already held must not run on after a Select.
 */
using Rpg.Engine.Input;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.UI;

public class FocusNavigationTests
{
    // A 3 × 3 grid of 100 × 40 buttons, columns at x 100, 300, 500 and rows at y 100, 200, 300,
    // and J alone further down under the middle column:
    //   A B C
    //   D E F
    //   G H I
    //     J
    private static (UiFixture Ui, Dictionary<string, Button> Buttons) Grid()
    {
        var ui = new UiFixture();
        var buttons = new Dictionary<string, Button>();
        var names = "ABCDEFGHI";
        // The remainder gives the column and the quotient the row: F has index 5, so x is 100 +
        // 200 × 2 = 500 and y is 100 + 100 × 1 = 200.
        for (var i = 0; i < names.Length; i++)
            buttons[names[i].ToString()] = ui.Button(names[i].ToString(), 100 + 200 * (i % 3), 100 + 100 * (i / 3));
        buttons["J"] = ui.Button("J", 300, 400);
        return (ui, buttons);
    }

    /// <summary>
    /// Pushing off the edge, up from A or right from C, leaves the focus where it is. The last four
    /// rows take H out in four different ways, and each must send the focus past it to J.
    /// </summary>
    [Theory]
    [InlineData("E", MoveDirection.Up, "", "B")]
    [InlineData("E", MoveDirection.Down, "", "H")]
    [InlineData("E", MoveDirection.Left, "", "D")]
    [InlineData("E", MoveDirection.Right, "", "F")]
    [InlineData("D", MoveDirection.Right, "", "E")]
    [InlineData("A", MoveDirection.Down, "", "D")]
    [InlineData("A", MoveDirection.Right, "", "B")]
    [InlineData("A", MoveDirection.Up, "", "A")]
    [InlineData("C", MoveDirection.Right, "", "C")]
    [InlineData("E", MoveDirection.Down, "inactive", "J")]
    [InlineData("E", MoveDirection.Down, "not interactable", "J")]
    [InlineData("E", MoveDirection.Down, "navigation none", "J")]
    [InlineData("E", MoveDirection.Down, "component disabled", "J")]
    public void Navigation_moves_to_the_nearest_eligible_button_in_the_pressed_direction(string from, MoveDirection direction, string hState, string expected)
    {
        var (ui, buttons) = Grid();
        var h = buttons["H"];
        // An empty text matches no case and leaves H as an ordinary button.
        switch (hState)
        {
            case "inactive": h.SceneObject.SetActive(false); break;
            case "not interactable": h.Interactable = false; break;
            case "navigation none": h.Navigation = NavigationMode.None; break;
            case "component disabled": h.Enabled = false; break;
        }
        ui.Scene.Focus.Select(buttons[from].SceneObject);

        ui.Scene.Focus.Move(direction);

        Assert.Equal(expected, ui.Scene.Focus.Focused?.Name);
    }

    /// <summary>
    /// With both axes pushed, the stronger one decides: 0.8 across beats 0.6 up, so E goes to F. A
    /// push of 0.4 is too weak to move at all.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, "H")]
    [InlineData(0f, 1f, "B")]
    [InlineData(-1f, 0f, "D")]
    [InlineData(0.8f, 0.6f, "F")]
    [InlineData(0.4f, 0f, "E")]
    public void The_device_axes_navigate_during_the_frame(float horizontal, float vertical, string expected)
    {
        var (ui, buttons) = Grid();
        ui.Scene.Focus.Select(buttons["E"].SceneObject);
        ui.Scene.Input.SetScriptAxis(InputActions.Horizontal, horizontal);
        ui.Scene.Input.SetScriptAxis(InputActions.Vertical, vertical);
        ui.Frames(1);
        Assert.Equal(expected, ui.Scene.Focus.Focused?.Name);
    }

    /// <summary>A move to another button says so for its frame; a window giving the focus, or a push against the edge, does not.</summary>
    [Fact]
    public void A_frame_in_which_navigation_moved_the_focus_says_so_for_that_frame_only()
    {
        var (ui, buttons) = Grid();
        ui.Scene.Focus.Select(buttons["E"].SceneObject);
        // Select has just given E the focus, which does not count as a move by navigation.
        ui.Frames(1);
        Assert.False(ui.Scene.Focus.MovedThisFrame);

        ui.Scene.Input.SetScriptAxis(InputActions.Vertical, 1f);
        ui.Frames(1);
        // One assertion on the pair, so the flag is checked together with the move that set it.
        Assert.Equal(("B", true), (ui.Scene.Focus.Focused?.Name, ui.Scene.Focus.MovedThisFrame));

        ui.Scene.Input.SetScriptAxis(InputActions.Vertical, 0f);
        ui.Frames(1);
        Assert.False(ui.Scene.Focus.MovedThisFrame);

        ui.Scene.Focus.Select(buttons["A"].SceneObject);
        // A is in the top row, so there is nothing above it; the focus stays and the flag with it.
        ui.Scene.Focus.Move(MoveDirection.Up);
        Assert.False(ui.Scene.Focus.MovedThisFrame);
    }

    [Fact]
    public void Arrow_keys_navigate()
    {
        var (ui, buttons) = Grid();
        ui.Scene.Focus.Select(buttons["E"].SceneObject);
        // Goes through the device and the key bindings, where the other tests set the axis
        // directly.
        ui.Device.SetKey(Key.Left, true);
        ui.Frames(1);
        Assert.Equal("D", ui.Scene.Focus.Focused?.Name);
    }

    [Fact]
    public void Navigation_does_not_leave_a_button_whose_navigation_is_none_or_an_inactive_one()
    {
        var (ui, buttons) = Grid();
        // E has a neighbour on each side, so only its own mode can make the move return false.
        buttons["E"].Navigation = NavigationMode.None;
        ui.Scene.Focus.Select(buttons["E"].SceneObject);
        Assert.False(ui.Scene.Focus.Move(MoveDirection.Up));

        // Select still leaves an inactive button as the focused one, but the arrows cannot lead
        // away from it.
        buttons["A"].SceneObject.SetActive(false);
        ui.Scene.Focus.Select(buttons["A"].SceneObject);
        Assert.False(ui.Scene.Focus.Move(MoveDirection.Right));
        Assert.Equal("A", ui.Scene.Focus.Focused?.Name);
    }

    /// <summary>
    /// With the scope on, No keeps the focus although Behind lies to its right and Above over it;
    /// with the scope off, both can be reached. The last row shows that the scope holds the focus
    /// in but does not keep it out: moving down from Above enters the prompt.
    /// </summary>
    [Theory]
    [InlineData("Yes", MoveDirection.Right, true, "No")]
    [InlineData("No", MoveDirection.Right, true, "No")]
    [InlineData("No", MoveDirection.Up, true, "No")]
    [InlineData("No", MoveDirection.Right, false, "Behind")]
    [InlineData("No", MoveDirection.Up, false, "Above")]
    [InlineData("Above", MoveDirection.Down, true, "No")]
    public void A_navigation_scope_keeps_the_arrows_among_its_own_buttons_while_one_of_them_has_focus(
        string from, MoveDirection direction, bool scopeEnabled, string expected)
    {
        // A prompt with Yes and No over a window whose buttons lie beside and above it.
        var ui = new UiFixture();
        // Yes and No are placed relative to the prompt, so on the screen they are at (120, 240)
        // and (300, 240). That puts No in the same row as Behind and the same column as Above.
        var prompt = ui.Element("prompt", 100, 200, 400, 100);
        // Switching the component off stands for a prompt without a scope, with the layout
        // unchanged.
        prompt.AddComponent<NavigationScope>().Enabled = scopeEnabled;
        var buttons = new Dictionary<string, Button>
        {
            ["Yes"] = ui.Button("Yes", 20, 40, parent: prompt),
            ["No"] = ui.Button("No", 200, 40, parent: prompt),
            ["Behind"] = ui.Button("Behind", 450, 240),
            ["Above"] = ui.Button("Above", 300, 100),
        };
        ui.Scene.Focus.Select(buttons[from].SceneObject);

        ui.Scene.Focus.Move(direction);

        Assert.Equal(expected, ui.Scene.Focus.Focused?.Name);
    }

    [Fact]
    public void Holding_a_direction_moves_at_once_then_after_half_a_second_then_every_tenth()
    {
        var ui = new UiFixture();
        var list = new List<Button>();
        // Rows are 60 apart and 40 high, so they do not overlap and each move down goes to the
        // next number.
        for (var i = 0; i < 10; i++) list.Add(ui.Button($"row{i}", 100, 20 + 60 * i));
        ui.Scene.Focus.Select(list[0].SceneObject);
        ui.Scene.Input.SetScriptAxis(InputActions.Vertical, -1f);

        var seen = new List<string>();
        for (var frame = 1; frame <= 43; frame++)
        {
            ui.Frames(1);
            // Samples the frame before and the frame of each repeat. At 60 frames a second, half a
            // second is 30 frames and a tenth is 6, so the moves fall in frames 1, 31, 37 and 43.
            if (frame is 1 or 30 or 31 or 36 or 37 or 43) seen.Add($"{frame}:{ui.Scene.Focus.Focused?.Name}");
        }
        Assert.Equal(["1:row1", "30:row1", "31:row2", "36:row2", "37:row3", "43:row4"], seen);

        // A single frame at rest starts the count afresh: the next push moves at once from row4 to
        // row5 and does not wait for the next repeat.
        ui.Scene.Input.SetScriptAxis(InputActions.Vertical, 0f);
        ui.Frames(1);
        ui.Scene.Input.SetScriptAxis(InputActions.Vertical, -1f);
        ui.Frames(1);
        Assert.Equal("row5", ui.Scene.Focus.Focused?.Name);
    }

    [Fact]
    public void Changing_direction_moves_at_once()
    {
        var (ui, buttons) = Grid();
        ui.Scene.Focus.Select(buttons["E"].SceneObject);
        ui.Scene.Input.SetScriptAxis(InputActions.Horizontal, 1f);
        ui.Frames(1);
        // Both axes change between two frames, so no frame at rest is seen. The turn must move at
        // once all the same: E went right to F and now goes down to I.
        ui.Scene.Input.SetScriptAxis(InputActions.Horizontal, 0f);
        ui.Scene.Input.SetScriptAxis(InputActions.Vertical, -1f);
        ui.Frames(1);
        Assert.Equal("I", ui.Scene.Focus.Focused?.Name);
    }

    [Fact]
    public void Nothing_focused_means_nothing_to_navigate_from()
    {
        var (ui, _) = Grid();
        ui.Scene.Input.SetScriptAxis(InputActions.Vertical, -1f);
        // Down is held with no focus; navigation must not pick a starting button by itself.
        ui.Frames(2);
        Assert.Null(ui.Scene.Focus.Focused);
    }

    [Theory]
    [InlineData(false, "kept held", "row2")]
    [InlineData(true, "kept held", "row2")]
    [InlineData(false, "let go and pressed again", "row3")]
    [InlineData(false, "turned to up", "row1")]
    public void A_direction_held_from_before_the_focus_was_given_waits_for_a_fresh_press(bool focusedBefore, string then, string expected)
    {
        // Down is held (the hero walking) when a window gives one of its buttons the focus: the list
        // must not run down on its own. Letting go and pressing again, or turning, moves as usual.
        var ui = new UiFixture();
        var list = new List<Button>();
        for (var i = 0; i < 6; i++) list.Add(ui.Button($"row{i}", 100, 20 + 60 * i));
        // Without this, Down is held while nothing has the focus. With it, the list is already
        // being navigated, and the later Select has to stop that run as well.
        if (focusedBefore) ui.Scene.Focus.Select(list[0].SceneObject);
        ui.Scene.Input.SetScriptAxis(InputActions.Vertical, -1f);
        ui.Frames(10);

        // Given while Down is still held. The 60 frames that follow are long enough for several
        // repeats, so staying on row2 shows that the held direction is being ignored.
        ui.Scene.Focus.Select(list[2].SceneObject);
        ui.Frames(60);
        Assert.Equal("row2", ui.Scene.Focus.Focused?.Name);

        if (then == "let go and pressed again")
        {
            // The frame at rest is what turns the following push into a new press, which moves on
            // to row3.
            ui.Scene.Input.SetScriptAxis(InputActions.Vertical, 0f);
            ui.Frames(1);
            ui.Scene.Input.SetScriptAxis(InputActions.Vertical, -1f);
        }
        // Turning needs no frame at rest: a different direction counts as fresh and goes from row2
        // to row1. For "kept held" nothing changes, and the frame below is just one more of
        // waiting.
        if (then == "turned to up") ui.Scene.Input.SetScriptAxis(InputActions.Vertical, 1f);
        ui.Frames(1);
        Assert.Equal(expected, ui.Scene.Focus.Focused?.Name);
    }

    [Fact]
    public void A_direction_held_through_navigation_keeps_repeating()
    {
        var ui = new UiFixture();
        var list = new List<Button>();
        for (var i = 0; i < 6; i++) list.Add(ui.Button($"row{i}", 100, 20 + 60 * i));
        ui.Scene.Focus.Select(list[0].SceneObject);
        ui.Scene.Input.SetScriptAxis(InputActions.Vertical, -1f);
        // Moves fall in frames 1, 31 and 37, which gives row3. Each of them changes the focus
        // while Down is held; were that treated like a Select, the run would stop at row1.
        ui.Frames(37);
        Assert.Equal("row3", ui.Scene.Focus.Focused?.Name);
    }
}
