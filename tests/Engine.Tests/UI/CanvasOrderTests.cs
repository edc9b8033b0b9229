/*
 * Checks that canvases are walked for drawing, and searched for the pointer, by sort order and not
 * by where they sit in the hierarchy. The constructor builds the shared scene; xUnit makes a new
 * instance for each test, so changes to orders, colours and activity do not leak between tests.
 * Drawing is checked by collecting element names from UIDrawOrder.Walk, and the pointer by what
 * the battle button's recorder or a touch stick received. The last canvas drawn is the first to
 * get the pointer.
 */
using System.Numerics;
using Rpg.Engine.Input;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.UI;

/// <summary>
/// Canvases in sort order, for drawing and for the pointer. The fixture is the game's shape: a screen
/// canvas with a window and a nested fade canvas of a high order, then a battle canvas made later.
/// </summary>
public class CanvasOrderTests
{
    private readonly UiFixture ui = new();
    private readonly Image fade;
    private readonly SceneObject battle;
    private readonly ClickRecorder battleButton;

    public CanvasOrderTests()
    {
        // The window and the fade are elements of the fixture's own canvas, while battle is a
        // separate root canvas made later with the default order. The fade covers the whole 1280 ×
        // 720 screen and starts opaque, so it lies over the attack button until a test changes it.
        ui.Element("window", 0, 0, 400, 400);
        var fadeObject = ui.Element("fade", 0, 0, 1280, 720);
        fadeObject.AddComponent<Canvas>().SortOrder = 1000;
        fade = fadeObject.AddComponent<Image>();
        fade.Color = new Color(0f, 0f, 0f, 1f);
        battle = ui.Scene.CreateObject("battle");
        battle.AddComponent<Canvas>();
        var button = ui.Button("attackButton", 100, 100, parent: battle);
        battleButton = button.SceneObject.AddComponent<ClickRecorder>();
        button.OnClick.Add(new ClickBinding(battleButton, nameof(ClickRecorder.Pressed)));
    }

    /// <summary>
    /// The walk takes its visitor by reference as a struct; the names go into the caller's list,
    /// which DrawOrder then returns.
    /// </summary>
    private struct Names(List<string> names) : IUIVisitor
    {
        public readonly void Visit(SceneObject element, CanvasRect rect, Canvas canvas) => names.Add(element.Name);
    }

    private List<string> DrawOrder()
    {
        var list = new List<string>();
        var names = new Names(list);
        UIDrawOrder.Walk(ui.Scene, ref names);
        return list;
    }

    [Fact]
    public void Canvases_draw_in_ascending_order_a_nested_canvas_in_its_own_turn_and_ties_as_they_came()
    {
        // The fade is missing from its parent canvas's turn and comes last because of its order of
        // 1000. Canvas and battle tie, so the one made first goes first.
        Assert.Equal(["Canvas", "window", "battle", "attackButton", "fade"], DrawOrder());

        battle.GetComponent<Canvas>()!.SortOrder = 2000;
        Assert.Equal(["Canvas", "window", "fade", "battle", "attackButton"], DrawOrder());

        // An inactive canvas drops out together with its button, and an order of -1 puts the
        // nested fade even before the canvas that contains it.
        battle.SetActive(false);
        fade.SceneObject.GetComponent<Canvas>()!.SortOrder = -1;
        Assert.Equal(["fade", "Canvas", "window"], DrawOrder());
    }

    [Fact]
    public void An_opaque_fade_takes_every_click_and_a_clear_one_lets_them_through()
    {
        // The point lies on the attack button, but the opaque fade above takes the tap, so the
        // button gets neither focus nor click.
        ui.Tap(150, 120);
        Assert.Empty(battleButton.Calls);
        Assert.Null(ui.Scene.Focus.Focused);

        fade.Color = new Color(0f, 0f, 0f, 0f);
        ui.Tap(150, 120);
        Assert.Equal(["Focus", "Pressed"], battleButton.Calls);
    }

    [Fact]
    public void A_canvas_of_higher_order_takes_the_pointer_though_it_was_made_first()
    {
        // With the fade out of the way, two buttons share the same spot on two canvases. Raising
        // the older canvas to 1 breaks the tie that the later battle canvas would win.
        fade.SceneObject.SetActive(false);
        var lower = ui.Button("lower", 100, 100);
        var recorder = lower.SceneObject.AddComponent<ClickRecorder>();
        lower.OnClick.Add(new ClickBinding(recorder, nameof(ClickRecorder.Pressed)));
        ui.Canvas.GetComponent<Canvas>()!.SortOrder = 1;

        ui.Tap(150, 120);

        Assert.Equal(["Focus", "Pressed"], recorder.Calls);
        Assert.Empty(battleButton.Calls);
    }

    [Fact]
    public void A_touch_control_under_an_opaque_fade_is_not_taken_by_the_pointer()
    {
        var stick = ui.Element("touchController", 600, 400, 200, 200).AddComponent<TouchJoystick>();

        // The point is inside the stick's area, which spans x 600 to 800 and y 400 to 600.
        ui.Device.SetPointer(0, new Vector2(790, 500), true);
        ui.Frames(1);
        Assert.False(stick.IsHeld);

        fade.Color = new Color(0f, 0f, 0f, 0f);
        // The pointer is still down from before, so it is lifted for a frame to make the next
        // touch a new press.
        ui.Device.SetPointer(0, new Vector2(790, 500), false);
        ui.Frames(1);
        ui.Device.SetPointer(0, new Vector2(790, 500), true);
        ui.Frames(1);
        Assert.True(stick.IsHeld);
    }

    [Fact]
    public void A_destroyed_canvas_leaves_the_order()
    {
        ui.Scene.Destroy(battle);
        // A frame is run after Destroy before the order is read.
        ui.Frames(1);

        Assert.Equal(["Canvas", "window", "fade"], DrawOrder());
        // The fixture's canvas and the nested fade canvas remain.
        Assert.Equal(2, ui.Scene.Canvases.Count);
    }
}
