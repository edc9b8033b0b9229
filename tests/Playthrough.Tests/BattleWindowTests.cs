namespace Rpg.Playthrough.Tests;

/// <summary>A battle in the Field drawn in a real window: the background, the battlers and the command panel.</summary>
public sealed class BattleWindowTests
{
    // Colours of the battle's own pictures: the sky of the field background, the blue slime, the window skin.
    private const uint Sky = 0x5db8eeff;
    private const uint WindowBlue = 0x233784ff;

    [WindowFact]
    public void A_battle_in_the_field_is_drawn_with_its_background_battlers_and_commands()
    {
        using var run = new WindowRun();
        var shot = run.PathOf("battle.png");
        var script = new List<string> { "frames 5", "teleport 30 -8" };
        for (var i = 0; i < 6; i++) script.AddRange(["axis Horizontal 1", "frames 40", "axis Horizontal -1", "frames 40"]);
        script.AddRange(["axis Horizontal 0", "wait 3", "state", $"screenshot {shot}", "quit"]);

        run.Run(script, "--area", "Field", "--seed", "5");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; output:\n{run.Output}");
        Assert.Contains("\"battle\":{\"active\":true", run.Output);
        var picture = WindowPng.Read(shot);
        Assert.True(Share(picture, Sky, 0, 0, 1280, 200) > 0.3, "the battle background's sky is not drawn at the top");
        Assert.True(Share(picture, WindowBlue, 16, 476, 248, 228) > 0.2, "the command panel is not drawn at the bottom left");
        Assert.True(Share(picture, WindowBlue, 640, 476, 624, 228) > 0.2, "the party display is not drawn at the bottom right");
        Assert.True(OutlinePixels(picture, 0, 250, 600, 150) > 100, "no enemy is drawn on the left");
        Assert.True(OutlinePixels(picture, 760, 250, 520, 150) > 50, "no party member is drawn on the right");
    }

    private static double Share(WindowPng picture, uint colour, int left, int top, int width, int height)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        for (var x = left; x < left + width; x++)
            if (picture[x, y] == colour) count++;
        return count / (double)(width * height);
    }

    /// <summary>Pixels of the near-black outline every battler is drawn with (the background has none).</summary>
    private static int OutlinePixels(WindowPng picture, int left, int top, int width, int height)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        for (var x = left; x < left + width; x++)
            if (picture[x, y] == 0x1a1423ff) count++;
        return count;
    }
}
