namespace Rpg.Engine.Animation;

/// <summary>
/// The states and transitions an <see cref="Animator"/> runs: template data, written in YAML inside
/// the animator's component entry. A hero that walks and stands in four directions:
/// <code>
/// - type: Animator
///   controller:
///     defaultState: Idle
///     states:
///       - name: Idle
///         frameRate: 1
///         blend:
///           parameterX: lastMoveX
///           parameterY: lastMoveY
///           entries:
///             - { x: 1,  y: 0,  frames: [hero/walk_right_0] }
///             - { x: -1, y: 0,  frames: [hero/walk_left_0] }
///             - { x: 0,  y: 1,  frames: [hero/walk_up_0] }
///             - { x: 0,  y: -1, frames: [hero/walk_down_0] }
///       - name: Walk
///         frameRate: 8
///         blend:
///           parameterX: moveX
///           parameterY: moveY
///           entries:
///             - { x: 1,  y: 0,  frames: [hero/walk_right_0, hero/walk_right_1, hero/walk_right_2, hero/walk_right_3] }
///             - { x: -1, y: 0,  frames: [hero/walk_left_0, hero/walk_left_1, hero/walk_left_2, hero/walk_left_3] }
///             - { x: 0,  y: 1,  frames: [hero/walk_up_0, hero/walk_up_1, hero/walk_up_2, hero/walk_up_3] }
///             - { x: 0,  y: -1, frames: [hero/walk_down_0, hero/walk_down_1, hero/walk_down_2, hero/walk_down_3] }
///     transitions:
///       - { from: Idle, to: Walk, conditions: [{ parameter: moveX, mode: NotEquals, value: 0 }] }
///       - { from: Idle, to: Walk, conditions: [{ parameter: moveY, mode: NotEquals, value: 0 }] }
///       - from: Walk
///         to: Idle
///         conditions:
///           - { parameter: moveX, mode: Equals, value: 0 }
///           - { parameter: moveY, mode: Equals, value: 0 }
/// </code>
/// Listing the horizontal entries first makes a diagonal show the side view (ties go to the first
/// entry). A battler adds one-shot states such as
/// <c>{ name: Attack, loop: false, frameRate: 10, frames: [...] }</c> (back to the default state when
/// done) and <c>{ from: any, to: Attack, trigger: Attack }</c>.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The state entered first, and after a one-shot state without a <c>next</c>.</summary>
    public string DefaultState { get; set; } = "";

    public List<AnimationState> States { get; set; } = new();

    /// <summary>Checked in list order every frame; the first that applies fires.</summary>
    public List<AnimationTransition> Transitions { get; set; } = new();
}
