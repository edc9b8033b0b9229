using Rpg.Engine.Input;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// Clicks by pointer: a pointer going down on a clickable button focuses it; coming up over the
/// same button clicks it. A press that starts on a touch control, a blocking image or a button that
/// is not clickable does nothing. Remembers at most one pressed button per pointer, in fixed buffers.
/// </summary>
internal sealed class PointerClicks
{
    private readonly int[] pointerIds = new int[PointerTracker.MaxPointers];
    private readonly Button?[] pressed = new Button?[PointerTracker.MaxPointers];

    public void Process(Scene scene, FocusSystem focus)
    {
        var input = scene.Input;
        for (var i = 0; i < input.PointerCount; i++)
        {
            var contact = input.GetPointer(i);
            if (contact.WentDown) Press(scene, focus, contact);
            else if (contact.WentUp) Lift(scene, contact);
        }
    }

    private void Press(Scene scene, FocusSystem focus, PointerContact contact)
    {
        if (scene.Input.IsPointerCaptured(contact.Id)) return;
        var button = UIHitTest.ButtonAt(scene, contact.Position);
        if (button is null || !button.IsClickable) return;
        Remember(contact.Id, button);
        focus.Select(button.SceneObject);
    }

    private void Lift(Scene scene, PointerContact contact)
    {
        var slot = SlotOf(contact.Id);
        if (slot < 0) return;
        var button = pressed[slot];
        pressed[slot] = null;
        if (button is null || button.IsDestroyed) return;
        if (UIHitTest.ButtonAt(scene, contact.Position) == button) button.Click();
    }

    private void Remember(int id, Button button)
    {
        var slot = SlotOf(id);
        if (slot < 0) slot = Array.IndexOf(pressed, null);
        if (slot < 0) return;
        pointerIds[slot] = id;
        pressed[slot] = button;
    }

    private int SlotOf(int id)
    {
        for (var i = 0; i < pressed.Length; i++)
            if (pressed[i] is not null && pointerIds[i] == id) return i;
        return -1;
    }
}
