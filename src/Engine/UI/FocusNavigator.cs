using System.Numerics;

namespace Rpg.Engine.UI;

/// <summary>
/// Automatic navigation: from the focused button, the best candidate in the pressed direction. Seen
/// from the middle of the focused button's edge on that side, a candidate counts when its centre
/// lies ahead (a positive distance along the direction); among those the one with the highest
/// distance-along-the-direction over squared distance wins, which favours near and well-aligned buttons.
/// A focused button under a <see cref="NavigationScope"/> looks only at the buttons under that scope.
/// </summary>
internal static class FocusNavigator
{
    public static Button? FindNearest(Button from, MoveDirection direction, List<Button> candidates)
    {
        var axis = Vector(direction);
        var rect = from.Rect;
        var origin = rect.Center + new Vector2(axis.X * rect.Width, axis.Y * rect.Height) * 0.5f;
        var scope = NavigationScope.Around(from.SceneObject);
        Button? best = null;
        var bestScore = 0f;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (candidate == from || !IsNavigable(candidate)) continue;
            if (scope is not null && !NavigationScope.Contains(scope, candidate.SceneObject)) continue;
            var toCandidate = candidate.Rect.Center - origin;
            var along = Vector2.Dot(axis, toCandidate);
            if (along <= 0f) continue;
            var score = along / toCandidate.LengthSquared();
            if (score <= bestScore) continue;
            best = candidate;
            bestScore = score;
        }
        return best;
    }

    /// <summary>Buttons that take part in automatic navigation: active, enabled, interactable, navigation Automatic.</summary>
    public static bool IsNavigable(Button button) =>
        button.Navigation == NavigationMode.Automatic && button.IsClickable;

    /// <summary>The direction as a canvas vector (y down).</summary>
    private static Vector2 Vector(MoveDirection direction) => direction switch
    {
        MoveDirection.Left => new Vector2(-1f, 0f),
        MoveDirection.Right => new Vector2(1f, 0f),
        MoveDirection.Up => new Vector2(0f, -1f),
        MoveDirection.Down => new Vector2(0f, 1f),
        _ => Vector2.Zero,
    };
}
