namespace Rpg.Playthrough.Tests;

/// <summary>A test that needs a display server: skipped where xvfb-run cannot be found.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRun.XvfbRun is null) Skip = "no display server: xvfb-run is not installed";
    }
}
