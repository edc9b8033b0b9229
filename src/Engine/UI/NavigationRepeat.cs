namespace Rpg.Engine.UI;

/// <summary>
/// The timing of held navigation: a direction moves at once when first pressed (or changed), then,
/// while it stays held, again after <see cref="FirstDelay"/> and every <see cref="Interval"/> after that.
/// A direction held back (see <see cref="HoldBack"/>) moves nothing until it is let go or changed.
/// </summary>
internal sealed class NavigationRepeat
{
    public const float FirstDelay = 0.5f;
    public const float Interval = 0.1f;

    // Frame times do not add up to the delays exactly in float; this much early still counts as due.
    private const float Slack = 1e-4f;

    private MoveDirection held;
    private bool heldBack;
    private float untilNext;

    /// <summary>
    /// The direction held now was pressed for something else (walking, another window): it takes a
    /// fresh press, or a change of direction, before it moves the focus.
    /// </summary>
    public void HoldBack(MoveDirection current)
    {
        held = current;
        heldBack = current != MoveDirection.None;
    }

    /// <summary>Advances by one frame with <paramref name="direction"/> held; true when a move is due now.</summary>
    public bool Step(MoveDirection direction, float deltaTime)
    {
        if (direction == MoveDirection.None)
        {
            held = MoveDirection.None;
            heldBack = false;
            return false;
        }
        if (direction != held)
        {
            held = direction;
            heldBack = false;
            untilNext = FirstDelay;
            return true;
        }
        if (heldBack) return false;
        untilNext -= deltaTime;
        if (untilNext > Slack) return false;
        untilNext = Math.Max(untilNext + Interval, Slack);
        return true;
    }
}
