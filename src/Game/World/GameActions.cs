namespace Rpg.Game.World;

/// <summary>
/// The button actions the game reads, as content/input.yaml declares them (spelled as the game spells
/// them: "Cancle"). The two axes and "Submit" are the engine's own (<c>InputActions</c>).
/// </summary>
public static class GameActions
{
    public const string ConfirmPC = "RPGConfirmPC";
    public const string ConfirmJoy = "RPGConfirmJoy";
    public const string ConfirmTouch = "RPGConfirmTouch";
    public const string CanclePC = "RPGCanclePC";
    public const string CancleJoy = "RPGCancleJoy";
    public const string CancleTouch = "RPGCancleTouch";
    public const string MenuPC = "RPGMenuPC";
    public const string MenuJoy = "RPGMenuJoy";
}
