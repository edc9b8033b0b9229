/*
 * Photographs the Village bare, with the menu open and with the item window open, then measures
 * how much of each picture has the skin's window colour. The bare world sets the baseline: it must
 * hold almost none of that colour, or the later shares would prove nothing. A direct comparison of
 * the two menu pictures then shows that the second window really changed the screen.
 */
namespace Rpg.Playthrough.Tests;

/// <summary>The game menu drawn in a real window: the open menu and the item window cover the world with the skin's panels.</summary>
public sealed class GameMenuWindowTests
{
    /// <summary>The fill colour of the skin's window picture (content/sprites/ui/window.png, its middle pixel).</summary>
    private static readonly uint WindowBlue = WindowPng.Read(Path.Combine(BuiltProgram.RepositoryRoot, "content", "sprites", "ui", "window.png"))[12, 12];

    [WindowFact]
    public void The_open_menu_and_the_item_window_are_drawn_over_the_world()
    {
        using var run = new WindowRun();
        var (world, menu, items) = (run.PathOf("world.png"), run.PathOf("menu.png"), run.PathOf("items.png"));

        // The opening's wait ends in a line break for use in scripts; here each command is a
        // separate entry, so the break is trimmed.
        run.Run([VillageOpening.Wait.TrimEnd(), $"screenshot {world}", "press RPGMenuPC", "frames 2", $"screenshot {menu}",
                 "press Submit", "frames 2", $"screenshot {items}", "quit"], "--area", "Village");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; output:\n{run.Output}");
        var (bare, open, itemWindow) = (WindowPng.Read(world), WindowPng.Read(menu), WindowPng.Read(items));
        Assert.True(Share(bare, WindowBlue) < 0.05, $"the bare world is {Share(bare, WindowBlue):P0} window blue");
        Assert.True(Share(open, WindowBlue) > 0.4, $"the open menu covers only {Share(open, WindowBlue):P0} of the screen");
        Assert.True(Share(itemWindow, WindowBlue) > 0.3, $"the item window leaves {Share(itemWindow, WindowBlue):P0} window blue");
        Assert.True(Differing(open, itemWindow) > 0.1, "the item window looks like the main panel");
    }

    /// <summary>
    /// Counts exact matches only, so a panel drawn tinted or blended would not count as window
    /// blue.
    /// </summary>
    private static double Share(WindowPng picture, uint colour) =>
        picture.Pixels.Count(p => p == colour) / (double)picture.Pixels.Length;

    private static double Differing(WindowPng a, WindowPng b) =>
        a.Pixels.Zip(b.Pixels).Count(pair => pair.First != pair.Second) / (double)a.Pixels.Length;
}
