using Rpg.Engine.Animation;
using Rpg.Engine.Scenes;

namespace Rpg.Game.World;

/// <summary>Turns the live player on the area's first frame; with several flags set the last one applied wins.</summary>
public sealed class PlayerStart : Component
{
    public bool facePlayerDown;
    public bool facePlayerLeft;
    public bool facePlayerUp;
    public bool facePlayerRight;

    protected override void Start()
    {
        if (!Instance.Exists(PlayerController.instance)) return;
        var animator = PlayerController.instance!.animator;
        if (animator is null) return;
        if (facePlayerDown) Face(animator, 0f, -1f);
        if (facePlayerLeft) Face(animator, -1f, 0f);
        if (facePlayerUp) Face(animator, 0f, 1f);
        if (facePlayerRight) Face(animator, 1f, 0f);
    }

    /// <summary>Turns the hero to (x, y) through both facing parameters.</summary>
    internal static void Face(Animator animator, float x, float y)
    {
        animator.SetFloat(PlayerController.LastMoveX, x);
        animator.SetFloat(PlayerController.LastMoveY, y);
    }
}
