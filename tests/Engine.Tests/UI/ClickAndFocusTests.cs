/*
 * Checks how a button comes to be clicked and focused: by the Submit action, by a tap, or by a
 * direct call on the scene's Focus. Bound puts a ClickRecorder on the button's own object, so one
 * list shows both focus notices and clicks in the order they arrived. Input goes in through the
 * device or script buttons and takes effect when frames are run, while Select, Move and Click act
 * at once. Elements added later lie above earlier ones, which the pointer tests rely on.
 */
using Rpg.Engine.Input;
using Rpg.Engine.Rendering;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.UI;

public class ClickAndFocusTests
{
    /// <summary>A button at (100, 100, 100, 40) whose click calls Choose(argument) on a recorder on its own object.</summary>
    private static (Button Button, ClickRecorder Recorder) Bound(UiFixture ui, string name, int argument, float x = 100, float y = 100)
    {
        var button = ui.Button(name, x, y);
        // Being on the button's object, the recorder also hears its focus, so Calls starts with
        // "Focus" once the button is selected or tapped.
        var recorder = button.SceneObject.AddComponent<ClickRecorder>();
        button.OnClick.Add(new ClickBinding(recorder, nameof(ClickRecorder.Choose), argument));
        return (button, recorder);
    }

    [Fact]
    public void Submit_clicks_the_focused_button_once_per_press_with_its_argument()
    {
        var ui = new UiFixture();
        var (button, recorder) = Bound(ui, "ok", 2);
        button.Select();
        // Drops the "Focus" written by Select, leaving only what Submit causes.
        recorder.Calls.Clear();

        ui.Scene.Input.SetScriptButton(InputActions.Submit, true);
        // Submit stays down for all three frames, yet only the first counts as a press.
        ui.Frames(3);

        Assert.Equal(["Choose(2)"], recorder.Calls);
    }

    [Fact]
    public void A_frame_in_which_submit_clicked_a_button_says_so_for_that_frame_only()
    {
        var ui = new UiFixture();
        var (button, _) = Bound(ui, "ok", 2);
        button.Select();
        ui.Scene.Input.SetScriptButton(InputActions.Submit, true);
        ui.Frames(1);
        Assert.True(ui.Scene.Focus.SubmittedThisFrame);

        // Submit is still held, so the flag tells of a click made in this frame and not of the
        // button being down.
        ui.Frames(1);
        Assert.False(ui.Scene.Focus.SubmittedThisFrame);

        // One frame with Submit up makes the next one a fresh press. That press finds a locked
        // button, so nothing is clicked and the flag stays false.
        ui.Scene.Input.SetScriptButton(InputActions.Submit, false);
        ui.Frames(1);
        button.Interactable = false;
        ui.Scene.Input.SetScriptButton(InputActions.Submit, true);
        ui.Frames(1);
        Assert.False(ui.Scene.Focus.SubmittedThisFrame);
    }

    [Fact]
    public void Submit_does_nothing_on_a_button_that_is_not_interactable_or_when_nothing_is_focused()
    {
        var ui = new UiFixture();
        var (button, recorder) = Bound(ui, "ok", 2);
        // First press: Enter goes down while nothing has the focus, so it has nothing to click.
        ui.Device.SetKey(Key.Enter, true);
        ui.Frames(1);
        button.Select();
        button.Interactable = false;
        // Second press: the button now has the focus but is locked. Enter must come up for a frame
        // first, or the test would pass merely because there was no new press.
        ui.Device.SetKey(Key.Enter, false);
        ui.Frames(1);
        ui.Device.SetKey(Key.Enter, true);
        ui.Frames(1);
        // The single entry comes from Select; neither press added a click.
        Assert.Equal(["Focus"], recorder.Calls);
    }

    [Fact]
    public void A_tap_focuses_the_button_under_the_pointer_then_clicks_it()
    {
        var ui = new UiFixture();
        var (_, recorder) = Bound(ui, "ok", 7);
        // The point is the middle of the button, which spans x 100 to 200 and y 100 to 140.
        ui.Tap(150, 120);
        Assert.Equal(["Focus", "Choose(7)"], recorder.Calls);
        Assert.Equal("ok", ui.Scene.Focus.Focused?.Name);
    }

    [Fact]
    public void A_press_released_away_from_the_button_does_not_click()
    {
        var ui = new UiFixture();
        var (_, recorder) = Bound(ui, "ok", 7);
        // Pressing alone already gives the focus; the click needs the release to be on the button
        // too, and (600, 600) is far outside it.
        ui.Device.SetPointer(0, new(150, 120), true);
        ui.Frames(1);
        ui.Device.SetPointer(0, new(600, 600), false);
        ui.Frames(1);
        Assert.Equal(["Focus"], recorder.Calls);
    }

    [Fact]
    public void The_topmost_button_in_hierarchy_order_takes_the_click_and_its_children_count_as_part_of_it()
    {
        var ui = new UiFixture();
        var (_, under) = Bound(ui, "under", 1);
        // This button spans x 150 to 250 and y 110 to 150, so the tap at (160, 120) falls on both
        // buttons and the later one must win.
        var (over, overRecorder) = Bound(ui, "over", 2, 150, 110);
        // The image fills the button and is what the pointer really meets; the click still has to
        // reach the button that is its parent.
        ui.Element("caption", 0, 0, 100, 40, over.SceneObject).AddComponent<Image>();

        ui.Tap(160, 120);

        Assert.Empty(under.Calls);
        Assert.Equal(["Focus", "Choose(2)"], overRecorder.Calls);
    }

    /// <summary>
    /// An image stops the pointer only when it is both visible and set to block: full alpha with
    /// blocking catches it, while zero alpha or blocking turned off lets it through.
    /// </summary>
    [Theory]
    [InlineData(1f, true, false)]
    [InlineData(0f, true, true)]
    [InlineData(1f, false, true)]
    public void A_visible_image_above_a_button_catches_the_pointer(float alpha, bool blocks, bool clicked)
    {
        var ui = new UiFixture();
        var (_, recorder) = Bound(ui, "ok", 3);
        // Added after the button and as large as the screen, so it lies over the point of the tap.
        var panel = ui.Element("panel", 0, 0, 1280, 720).AddComponent<Image>();
        panel.Color = Color.Black.WithAlpha(alpha);
        panel.BlocksPointer = blocks;

        ui.Tap(150, 120);

        Assert.Equal(clicked, recorder.Calls.Contains("Choose(3)"));
    }

    [Fact]
    public void Buttons_that_are_not_interactable_or_inactive_are_not_clicked_by_the_pointer()
    {
        var ui = new UiFixture();
        var (locked, lockedRecorder) = Bound(ui, "locked", 1);
        locked.Interactable = false;
        var (hidden, hiddenRecorder) = Bound(ui, "hidden", 2, 400, 100);
        hidden.SceneObject.SetActive(false);

        // The first tap falls on the locked button and the second on the place of the hidden one,
        // x 400 to 500. Neither may even give the focus, so both lists stay empty.
        ui.Tap(150, 120);
        ui.Tap(450, 120);

        Assert.Empty(lockedRecorder.Calls);
        Assert.Empty(hiddenRecorder.Calls);
        Assert.Null(ui.Scene.Focus.Focused);
    }

    [Fact]
    public void A_touch_control_above_a_button_keeps_the_pointer_for_itself()
    {
        var ui = new UiFixture();
        var (_, recorder) = Bound(ui, "ok", 1);
        // Covers exactly the button's area and is added later. The recorder stays empty, so the
        // button gets no focus from the tap either.
        ui.Element("touchConfirmButton", 100, 100, 100, 40).AddComponent<TouchButton>();
        ui.Tap(150, 120);
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void Focus_handlers_run_when_focus_moves_to_their_object_and_not_when_it_stays()
    {
        var ui = new UiFixture();
        var (a, aRecorder) = Bound(ui, "a", 1);
        var (b, bRecorder) = Bound(ui, "b", 2, 100, 200);
        // A second handler on b's object, disabled: it must stay silent while the enabled one
        // beside it is told.
        var disabled = b.SceneObject.AddComponent<ClickRecorder>();
        disabled.Enabled = false;

        // The second Select changes nothing and gives no notice. Moving down goes to b, 100 lower,
        // and the last Select comes back, so a is told twice and b once.
        a.Select();
        a.Select();
        ui.Scene.Focus.Move(MoveDirection.Down);
        ui.Scene.Focus.Select(a.SceneObject);

        Assert.Equal(["Focus", "Focus"], aRecorder.Calls);
        Assert.Equal(["Focus"], bRecorder.Calls);
        Assert.Empty(disabled.Calls);
    }

    [Fact]
    public void Clearing_the_focus_leaves_nothing_focused_and_the_next_select_notifies_again()
    {
        var ui = new UiFixture();
        var (a, recorder) = Bound(ui, "a", 1);
        a.Select();
        ui.Scene.Focus.ClearFocus();
        Assert.Null(ui.Scene.Focus.Focused);
        // Selecting a focused button again gives no notice, so the second "Focus" shows that
        // clearing really forgot the button.
        a.Select();
        Assert.Equal(["Focus", "Focus"], recorder.Calls);
    }

    [Fact]
    public void A_destroyed_focused_object_reads_as_no_focus()
    {
        var ui = new UiFixture();
        var (a, _) = Bound(ui, "a", 1);
        a.Select();
        // No frame is run afterwards: the focus has to read as empty straight after the object is
        // gone.
        ui.Scene.DestroyImmediate(a.SceneObject);
        Assert.Null(ui.Scene.Focus.Focused);
    }

    [Fact]
    public void FindClickable_takes_the_first_active_interactable_button_of_that_name_in_hierarchy_order()
    {
        var ui = new UiFixture();
        // Four buttons share the name. The first is inactive and the second locked, so both are
        // passed over. The third sits inside the window, which comes before the fourth in the
        // hierarchy, so going down into children first finds the nested one.
        var hidden = ui.Button("item", 0, 0);
        hidden.SceneObject.SetActive(false);
        var locked = ui.Button("item", 0, 0);
        locked.Interactable = false;
        var window = ui.Element("window", 0, 0, 10, 10);
        var nested = ui.Button("item", 0, 0, parent: window);
        ui.Button("item", 0, 0);

        Assert.Same(nested, ui.Scene.Focus.FindClickable("item"));
        Assert.Null(ui.Scene.Focus.FindClickable("missing"));
        // An object of that name exists but carries no button, so it counts as not found.
        Assert.Null(ui.Scene.Focus.FindClickable("window"));
    }

    [Fact]
    public void Click_as_a_pointer_focuses_the_button_then_runs_its_bindings_in_order()
    {
        var ui = new UiFixture();
        var (button, recorder) = Bound(ui, "ok", 4);
        // Bound has already added Choose(4), so this binding is the second and must run second.
        button.OnClick.Add(new ClickBinding(recorder, nameof(ClickRecorder.Pressed)));

        Assert.True(ui.Scene.Focus.Click(button));
        button.Interactable = false;
        // A locked button makes Click return false and adds nothing to the list, which therefore
        // holds only the three calls of the first click.
        Assert.False(ui.Scene.Focus.Click(button));

        Assert.Equal(["Focus", "Choose(4)", "Pressed"], recorder.Calls);
    }
}
