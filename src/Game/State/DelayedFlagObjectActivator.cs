using Rpg.Engine.Timing;

namespace Rpg.Game.State;

/// <summary>
/// An activator that may wait <see cref="waitTime"/> seconds before the change. Each check that finds
/// the flag set starts its own wait; waits already running go on.
/// </summary>
public abstract class DelayedFlagObjectActivator : FlagObjectActivator
{
    public bool waitBeforeActivate;
    public float waitTime;

    protected override void Apply()
    {
        if (waitBeforeActivate) StartRoutine(waitCo());
        else SetObjectState();
    }

    public IEnumerator<Wait?> waitCo()
    {
        yield return Wait.Seconds(waitTime);
        SetObjectState();
    }
}
