using Rpg.Engine.Input;

namespace Rpg.Game.Menu;

/// <summary>How the options window and the prompts name actions, keys and pad buttons to the player.</summary>
public static class ActionNames
{
    /// <summary>"RPGConfirmPC" as "Confirm (keyboard)", "RPGCancleJoy" as "Cancel (pad)", "Submit" (what chooses a focused button) as "Choose (menus)".</summary>
    public static string Of(string action)
    {
        if (action == InputActions.Submit) return "Choose (menus)";
        var name = action.StartsWith("RPG", StringComparison.Ordinal) ? action[3..] : action;
        name = name.Replace("Cancle", "Cancel", StringComparison.Ordinal);
        if (name.EndsWith("PC", StringComparison.Ordinal)) return name[..^2] + " (keyboard)";
        if (name.EndsWith("Joy", StringComparison.Ordinal)) return name[..^3] + " (pad)";
        if (name.EndsWith("Touch", StringComparison.Ordinal)) return name[..^5] + " (touch)";
        return name;
    }

    /// <summary>A key as printed on it: "D1" is "1", "NumPad1" "Pad 1".</summary>
    public static string Of(Key key)
    {
        var name = key.ToString();
        if (name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1])) return name[1..];
        if (name.StartsWith("NumPad", StringComparison.Ordinal)) return "Pad " + name[6..];
        return name;
    }

    public static string Of(PadButton button) => button switch
    {
        PadButton.DPadUp => "D-pad up",
        PadButton.DPadDown => "D-pad down",
        PadButton.DPadLeft => "D-pad left",
        PadButton.DPadRight => "D-pad right",
        _ => button.ToString(),
    };

    /// <summary>The keys and pad buttons of a binding, "Z, Enter / A"; "none" when it has neither.</summary>
    public static string Presses(ButtonBinding binding)
    {
        var keys = string.Join(", ", binding.Keys.Select(Of));
        var pad = string.Join(", ", binding.PadButtons.Select(Of));
        if (keys.Length == 0 && pad.Length == 0) return binding.Touch ? "touch button" : "none";
        if (keys.Length == 0) return pad;
        return pad.Length == 0 ? keys : keys + " / " + pad;
    }
}
