using Rpg.Engine.Input;

namespace Rpg.Engine.Tests.Input;

/// <summary>Rebinding over input.yaml's bindings: the first key is replaced, a clash of the same use swaps the two.</summary>
public sealed class BindingOverridesTests
{
    public static TheoryData<string, Key, string, string?, string> KeyCases => new()
    {
        // action, key pressed, its keys after, the action swapped with, that action's keys after
        { InputActions.ConfirmPC, Key.C, "C,Enter,Space", null, "" },
        { InputActions.ConfirmPC, Key.X, "X,Enter,Space", InputActions.CanclePC, "Z,Backspace" },
        { InputActions.ConfirmPC, Key.Enter, "Enter,Space", null, "" },
        { InputActions.MenuPC, Key.Backspace, "Backspace,Tab", InputActions.CanclePC, "X,Escape" },
        // the menus' submit is another use: it may share confirm's keys
        { InputActions.Submit, Key.X, "X,Enter,Space", null, "" },
        { InputActions.CanclePC, Key.Space, "Space,Backspace", InputActions.ConfirmPC, "Z,Enter,X" },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void A_new_key_replaces_the_first_and_a_clash_of_the_same_use_swaps(string action, Key key, string after, string? swapped, string otherAfter)
    {
        var overrides = new BindingOverrides();

        var clash = overrides.BindKey(InputBindings.Defaults, action, key);

        var bindings = overrides.Over(InputBindings.Defaults);
        Assert.Equal(after, string.Join(",", bindings.GetButton(action).Keys));
        Assert.Equal(swapped, clash);
        if (otherAfter.Length > 0) Assert.Equal(otherAfter, string.Join(",", bindings.GetButton(swapped ?? InputActions.CanclePC).Keys));
        Assert.Equal(InputBindings.Defaults.GetButton(InputActions.ConfirmJoy), bindings.GetButton(InputActions.ConfirmJoy));
    }

    [Fact]
    public void Pad_buttons_swap_among_the_pad_actions_and_clearing_gives_the_file_back()
    {
        var overrides = new BindingOverrides();

        var clash = overrides.BindPadButton(InputBindings.Defaults, InputActions.ConfirmJoy, PadButton.B);

        var bindings = overrides.Over(InputBindings.Defaults);
        Assert.Equal((InputActions.CancleJoy, PadButton.B, PadButton.A), (clash, bindings.GetButton(InputActions.ConfirmJoy).PadButtons[0], bindings.GetButton(InputActions.CancleJoy).PadButtons[0]));
        overrides.Clear();
        Assert.Same(InputBindings.Defaults, overrides.Over(InputBindings.Defaults));
    }
}
