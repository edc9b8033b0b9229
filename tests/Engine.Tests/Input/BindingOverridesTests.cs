using Rpg.Engine.Input;
using Rpg.Engine.Tests.Support;

namespace Rpg.Engine.Tests.Input;

/// <summary>
/// Rebinding over input.yaml's bindings: the first key is replaced, a clash of the same use swaps the
/// two, and the menus' submit makes the same exchange, so the key chosen for confirm also chooses menu
/// buttons and the old one no longer does.
/// </summary>
public sealed class BindingOverridesTests
{
    public static TheoryData<string, Key, string, string?, string, string> KeyCases => new()
    {
        // action, key pressed, its keys after, the action swapped with, that action's keys after, submit's keys after
        { "RPGConfirmPC", Key.C, "C,Enter,Space", null, "", "C,Enter,Space" },
        { "RPGConfirmPC", Key.X, "X,Enter,Space", "RPGCanclePC", "Z,Backspace", "X,Enter,Space" },
        { "RPGConfirmPC", Key.Enter, "Enter,Space", null, "", "Enter,Space" },
        { "RPGMenuPC", Key.Backspace, "Backspace,Tab", "RPGCanclePC", "X,Escape", "Z,Enter,Space" },
        { "RPGCanclePC", Key.C, "C,Backspace", null, "", "Z,Enter,Space" },
        { "RPGCanclePC", Key.Z, "Z,Backspace", "RPGConfirmPC", "X,Enter,Space", "X,Enter,Space" },
        // the menus' submit is another use: it may share confirm's keys, and binding it leaves confirm as it is
        { InputActions.Submit, Key.X, "X,Enter,Space", null, "", "X,Enter,Space" },
        { "RPGCanclePC", Key.Space, "Space,Backspace", "RPGConfirmPC", "Z,Enter,X", "Z,Enter,X" },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void A_new_key_replaces_the_first_a_clash_of_the_same_use_swaps_and_submit_follows(string action, Key key, string after, string? swapped,
        string otherAfter, string submitAfter)
    {
        var overrides = new BindingOverrides();

        var clash = overrides.BindKey(ShippedInput.Bindings, action, key);

        var bindings = overrides.Over(ShippedInput.Bindings);
        Assert.Equal(after, string.Join(",", bindings.GetButton(action).Keys));
        Assert.Equal(swapped, clash);
        if (otherAfter.Length > 0) Assert.Equal(otherAfter, string.Join(",", bindings.GetButton(swapped ?? "RPGCanclePC").Keys));
        Assert.Equal(submitAfter, string.Join(",", bindings.GetButton(InputActions.Submit).Keys));
        Assert.Equal(ShippedInput.Bindings.GetButton("RPGConfirmJoy"), bindings.GetButton("RPGConfirmJoy"));
    }

    [Fact]
    public void Pad_buttons_swap_among_the_pad_actions_submit_follows_and_clearing_gives_the_file_back()
    {
        var overrides = new BindingOverrides();

        var clash = overrides.BindPadButton(ShippedInput.Bindings, "RPGConfirmJoy", PadButton.B);

        var bindings = overrides.Over(ShippedInput.Bindings);
        Assert.Equal(("RPGCancleJoy", PadButton.B, PadButton.A), (clash, bindings.GetButton("RPGConfirmJoy").PadButtons[0], bindings.GetButton("RPGCancleJoy").PadButtons[0]));
        Assert.Equal([PadButton.B], bindings.GetButton(InputActions.Submit).PadButtons);
        overrides.Clear();
        Assert.Same(ShippedInput.Bindings, overrides.Over(ShippedInput.Bindings));
    }
}
