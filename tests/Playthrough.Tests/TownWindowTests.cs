namespace Rpg.Playthrough.Tests;

/// <summary>The shopkeeper's dialog box and shop drawn in a real window over the shop's room.</summary>
public sealed class TownWindowTests
{
    /// <summary>The fill colour of the skin's window picture (content/sprites/ui/window.png, its middle pixel).</summary>
    private static readonly uint WindowBlue = WindowPng.Read(Path.Combine(BuiltProgram.RepositoryRoot, "content", "sprites", "ui", "window.png"))[12, 12];

    [WindowFact]
    public void The_dialog_box_with_its_portrait_and_then_the_shop_are_drawn_over_the_world()
    {
        using var run = new WindowRun();
        var (talking, shop) = (run.PathOf("talking.png"), run.PathOf("shop.png"));

        run.Run(["frames 5", "teleport 13.5 -7.3", "axis Vertical 1", "frames 6", "axis Vertical 0", "frames 2",
                 "press RPGConfirmPC", "frames 2", $"screenshot {talking}",
                 "press RPGConfirmPC", "press RPGConfirmPC", "frames 2", $"screenshot {shop}", "quit"], "--area", "Shop");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; output:\n{run.Output}");
        var (box, window) = (WindowPng.Read(talking), WindowPng.Read(shop));
        Assert.True(Share(box, 0, box.Height * 3 / 4, box.Width, box.Height, WindowBlue) > 0.5, "the bottom of the screen is not the dialog box");
        Assert.True(Share(box, 0, 0, box.Width, box.Height / 2, WindowBlue) < 0.05, "the dialog box covers the world above it");
        Assert.True(Share(box, box.Width * 4 / 100, box.Height * 80 / 100, box.Width * 14 / 100, box.Height * 92 / 100, WindowBlue) < 0.6,
            "no portrait beside the dialog box");
        Assert.True(Share(window, 0, 0, window.Width, window.Height, WindowBlue) > 0.08, "the shop window is not drawn");
    }

    /// <summary>The share of the pixels in [x0, x1) × [y0, y1) that are the colour.</summary>
    private static double Share(WindowPng picture, int x0, int y0, int x1, int y1, uint colour)
    {
        var hits = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (picture[x, y] == colour) hits++;
        return hits / (double)((x1 - x0) * (y1 - y0));
    }
}
