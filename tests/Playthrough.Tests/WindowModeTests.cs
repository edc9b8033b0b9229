using Rpg.Engine.Options;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// The window's mode on the first frame, on a display larger than the window: a first start opens a
/// 1280 × 720 window; a full-screen choice kept in options.json fills the display from the first frame.
/// </summary>
public sealed class WindowModeTests
{
    [WindowFact]
    public void A_first_start_is_windowed_and_a_kept_full_screen_choice_holds_from_the_first_frame()
    {
        Assert.Equal((1280, 720), FirstFrameSize(optionsFile: null));
        Assert.Equal((1600, 900), FirstFrameSize(optionsFile: """{"fullScreen":{"i":1}}"""));
    }

    private static (int Width, int Height) FirstFrameSize(string? optionsFile)
    {
        using var run = new WindowRun { ScreenSize = "1600x900" };
        if (optionsFile is not null)
        {
            Directory.CreateDirectory(run.DataFolder);
            File.WriteAllText(Path.Combine(run.DataFolder, PlayerOptions.FileName), optionsFile);
        }
        var shot = run.PathOf("first.png");

        run.Run(["frames 1", $"screenshot {shot}", "quit"]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; output:\n{run.Output}");
        var picture = WindowPng.Read(shot);
        return (picture.Width, picture.Height);
    }
}
