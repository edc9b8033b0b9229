namespace Rpg.Engine;

/// <summary>
/// The timing of held navigation: a direction moves at once when first pressed (or changed), then,
/// while it stays held, again after <see cref="FirstDelay"/> and every <see cref="Interval"/> after that.
/// </summary>
internal sealed class NavigationRepeat
{
    public const float FirstDelay = 0.5f;
    public const float Interval = 0.1f;

    // Frame times do not add up to the delays exactly in float; this much early still counts as due.
    private const float Slack = 1e-4f;

    private MoveDirection held;
    private float untilNext;

    /// <summary>Advances by one frame with <paramref name="direction"/> held; true when a move is due now.</summary>
    public bool Step(MoveDirection direction, float deltaTime)
    {
        if (direction == MoveDirection.None)
        {
            held = MoveDirection.None;
            return false;
        }
        if (direction != held)
        {
            held = direction;
            untilNext = FirstDelay;
            return true;
        }
        untilNext -= deltaTime;
        if (untilNext > Slack) return false;
        untilNext = Math.Max(untilNext + Interval, Slack);
        return true;
    }
}
