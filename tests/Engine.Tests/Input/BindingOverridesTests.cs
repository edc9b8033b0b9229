using Rpg.Engine.Input;
using Rpg.Engine.Tests.Support;

namespace Rpg.Engine.Tests.Input;

/// <summary>Rebinding over input.yaml's bindings: the first key is replaced, a clash of the same use swaps the two.</summary>
public sealed class BindingOverridesTests
{
    public static TheoryData<string, Key, string, string?, string> KeyCases => new()
    {
        // action, key pressed, its keys after, the action swapped with, that action's keys after
        { "RPGConfirmPC", Key.C, "C,Enter,Space", null, "" },
        { "RPGConfirmPC", Key.X, "X,Enter,Space", "RPGCanclePC", "Z,Backspace" },
        { "RPGConfirmPC", Key.Enter, "Enter,Space", null, "" },
        { "RPGMenuPC", Key.Backspace, "Backspace,Tab", "RPGCanclePC", "X,Escape" },
        // the menus' submit is another use: it may share confirm's keys
        { InputActions.Submit, Key.X, "X,Enter,Space", null, "" },
        { "RPGCanclePC", Key.Space, "Space,Backspace", "RPGConfirmPC", "Z,Enter,X" },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void A_new_key_replaces_the_first_and_a_clash_of_the_same_use_swaps(string action, Key key, string after, string? swapped, string otherAfter)
    {
        var overrides = new BindingOverrides();

        var clash = overrides.BindKey(ShippedInput.Bindings, action, key);

        var bindings = overrides.Over(ShippedInput.Bindings);
        Assert.Equal(after, string.Join(",", bindings.GetButton(action).Keys));
        Assert.Equal(swapped, clash);
        if (otherAfter.Length > 0) Assert.Equal(otherAfter, string.Join(",", bindings.GetButton(swapped ?? "RPGCanclePC").Keys));
        Assert.Equal(ShippedInput.Bindings.GetButton("RPGConfirmJoy"), bindings.GetButton("RPGConfirmJoy"));
    }

    [Fact]
    public void Pad_buttons_swap_among_the_pad_actions_and_clearing_gives_the_file_back()
    {
        var overrides = new BindingOverrides();

        var clash = overrides.BindPadButton(ShippedInput.Bindings, "RPGConfirmJoy", PadButton.B);

        var bindings = overrides.Over(ShippedInput.Bindings);
        Assert.Equal(("RPGCancleJoy", PadButton.B, PadButton.A), (clash, bindings.GetButton("RPGConfirmJoy").PadButtons[0], bindings.GetButton("RPGCancleJoy").PadButtons[0]));
        overrides.Clear();
        Assert.Same(ShippedInput.Bindings, overrides.Over(ShippedInput.Bindings));
    }
}
