/*
 * Checks that a controller written as YAML in an object template behaves like one built in code.
 * The template is instantiated through TestContent, and the object's Animator is then driven by
 * parameters and frames from standing to walking, standing again and attacking. The steps depend
 * on each other: each starts from the state and parameters the one before left behind.
 */
using Rpg.Engine.Animation;
using Rpg.Engine.Rendering;
using Rpg.Engine.Tests.Data;

namespace Rpg.Engine.Tests.Animation;

public class ControllerYamlTests
{
    // The hero's controller as its template writes it (the same text as AnimatorController's example).
    private const string Hero = """
        components:
          - type: SpriteRenderer
          - type: Animator
            controller:
              defaultState: Idle
              states:
                - name: Idle
                  frameRate: 1
                  blend:
                    parameterX: lastMoveX
                    parameterY: lastMoveY
                    entries:
                      - { x: 1,  y: 0,  frames: [hero/walk_right_0] }
                      - { x: -1, y: 0,  frames: [hero/walk_left_0] }
                      - { x: 0,  y: 1,  frames: [hero/walk_up_0] }
                      - { x: 0,  y: -1, frames: [hero/walk_down_0] }
                - name: Walk
                  frameRate: 8
                  blend:
                    parameterX: moveX
                    parameterY: moveY
                    entries:
                      - { x: 1,  y: 0,  frames: [hero/walk_right_0, hero/walk_right_1, hero/walk_right_2, hero/walk_right_3] }
                      - { x: -1, y: 0,  frames: [hero/walk_left_0, hero/walk_left_1, hero/walk_left_2, hero/walk_left_3] }
                      - { x: 0,  y: 1,  frames: [hero/walk_up_0, hero/walk_up_1, hero/walk_up_2, hero/walk_up_3] }
                      - { x: 0,  y: -1, frames: [hero/walk_down_0, hero/walk_down_1, hero/walk_down_2, hero/walk_down_3] }
                - { name: Attack, loop: false, frameRate: 10, frames: [hero/walk_down_1, hero/walk_down_2] }
              transitions:
                - { from: Idle, to: Walk, conditions: [{ parameter: moveX, mode: NotEquals, value: 0 }] }
                - { from: Idle, to: Walk, conditions: [{ parameter: moveY, mode: NotEquals, value: 0 }] }
                - from: Walk
                  to: Idle
                  conditions:
                    - { parameter: moveX, mode: Equals, value: 0 }
                    - { parameter: moveY, mode: Equals, value: 0 }
                - { from: any, to: Attack, trigger: Attack }
        """;

    [Fact]
    public void A_controller_written_in_a_template_walks_faces_and_plays_one_shots()
    {
        // Disposed at the end of the test, together with the content it set up for it.
        using var content = new TestContent();
        var hero = content.Instantiate("Hero", Hero);
        var animator = hero.GetComponent<Animator>()!;
        var sprite = hero.GetComponent<SpriteRenderer>()!;
        var scene = content.Scene;

        // With both lastMove values at 0 the entries would be equally near and the first, right,
        // would win. Setting -1 makes down the nearest.
        animator.SetFloat("lastMoveY", -1);
        scene.RunFrame(1f / 60f);
        // State and picture are compared together because Idle borrows the walk pictures, so the
        // picture alone would not tell Idle from Walk.
        Assert.Equal(("Idle", "hero/walk_down_0"), (animator.CurrentStateName, sprite.Picture?.Name));

        animator.SetFloat("moveY", 5);
        // Entering Walk takes the first frame at time 0. Eight more reach 8/60 = 0.133 s, just
        // past the 0.125 s at which the second picture starts at 8 fps.
        for (var i = 0; i < 9; i++) scene.RunFrame(1f / 60f);
        Assert.Equal(("Walk", "hero/walk_up_1"), (animator.CurrentStateName, sprite.Picture?.Name));

        animator.SetFloat("moveY", 0);
        // A diagonal is equally near to right and up, and right is listed first.
        animator.SetFloat("lastMoveX", 1);
        animator.SetFloat("lastMoveY", 1);
        scene.RunFrame(1f / 60f);
        Assert.Equal(("Idle", "hero/walk_right_0"), (animator.CurrentStateName, sprite.Picture?.Name));

        animator.SetTrigger("Attack");
        // Attack lasts 2 / 10 = 0.2 s. Twelve frames reach 11/60 s, still on its second picture.
        for (var i = 0; i < 12; i++) scene.RunFrame(1f / 60f);
        Assert.Equal(("Attack", "hero/walk_down_2"), (animator.CurrentStateName, sprite.Picture?.Name));
        // The thirteenth frame reaches 0.2 s and shows Idle's picture at once, with no empty frame
        // between.
        scene.RunFrame(1f / 60f);
        Assert.Equal(("Idle", "hero/walk_right_0"), (animator.CurrentStateName, sprite.Picture?.Name));
    }
}
