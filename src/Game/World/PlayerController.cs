using System.Numerics;
using Rpg.Engine.Animation;
using Rpg.Engine.Input;
using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;

namespace Rpg.Game.World;

/// <summary>
/// The hero: turns movement input into the body's velocity, drives the walking animation, tracks the
/// facing, keeps the interaction area in front of the hero and the hero inside the area's bounds.
/// It runs after the other components of a frame, so that whatever holds the hero this frame (the
/// game manager's window flags, a dialog, a scripted scene) has set <see cref="canMove"/> before it walks.
/// </summary>
[ExecutionOrder(20)]
public sealed class PlayerController : Component
{
    /// <summary>The tag of the hero's object, which triggers, zones and blocks answer to.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The sorting layer the hero is drawn in when nothing hides it.</summary>
    public const string PlayerSortingLayer = "Player";

    public const string MoveX = "moveX";
    public const string MoveY = "moveY";
    public const string LastMoveX = "lastMoveX";
    public const string LastMoveY = "lastMoveY";

    /// <summary>Whether the object is the hero's (it carries <see cref="PlayerTag"/>).</summary>
    public static bool IsPlayer(SceneObject o) => o.CompareTag(PlayerTag);
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private static readonly Vector3 InteractionUp = new(0f, 0.5f, 0f);
    private static readonly Vector3 InteractionDown = new(0f, -1.5f, 0f);
    private static readonly Vector3 InteractionRight = new(0.9f, -0.5f, 0f);
    private static readonly Vector3 InteractionLeft = new(-0.9f, -0.5f, 0f);
    private static readonly Vector3 BoundsInset = new(0.5f, 1f, 0f);

    public SceneObject? interactionCollider;
    public bool facingUp;
    public bool facingDown;
    public bool facingLeft;
    public bool facingRight;
    public Rigidbody? rigidBody;
    public Animator? animator;
    public float moveSpeed;
    public static PlayerController? instance;
    public string areaTransitionName = "";
    private Vector3 boundary1;
    private Vector3 boundary2;
    public bool canMove = true;

    public Vector3 Boundary1 => boundary1;
    public Vector3 Boundary2 => boundary2;

    protected override void Awake()
    {
        rigidBody = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
        if (!Instance.Exists(instance)) instance = this;
        else if (instance != this) Scene.Destroy(SceneObject);
        animator?.SetFloat(LastMoveY, -1f);
        SceneObject.SurvivesAreaLoads = true;
    }

    /// <summary>Limits the hero to the given corners, drawn in by half a tile at the sides and a tile at top and bottom.</summary>
    public void SetBounds(Vector3 bound1, Vector3 bound2)
    {
        boundary1 = bound1 + BoundsInset;
        boundary2 = bound2 - BoundsInset;
    }

    protected override void Update()
    {
        PlaceInteractionArea();
        UpdateFacingFlags();
        Move();
        UpdateFacingParameters();
        KeepInBounds();
    }

    private void PlaceInteractionArea()
    {
        if (interactionCollider is null || animator is null) return;
        var moveY = animator.GetFloat(MoveY);
        var moveX = animator.GetFloat(MoveX);
        var place = interactionCollider.Transform.LocalPosition;
        if (moveY > 0f) place = InteractionUp;
        if (moveY < 0f) place = InteractionDown;
        if (moveX > 0f) place = InteractionRight;
        if (moveX < 0f) place = InteractionLeft;
        if (place != interactionCollider.Transform.LocalPosition) interactionCollider.Transform.LocalPosition = place;
    }

    private void UpdateFacingFlags()
    {
        if (animator is null) return;
        var lastY = animator.GetFloat(LastMoveY);
        var lastX = animator.GetFloat(LastMoveX);
        if (lastY > 0f) Face(up: true);
        if (lastY < 0f) Face(down: true);
        if (lastX < 0f) Face(left: true);
        if (lastX > 0f) Face(right: true);
    }

    private void Face(bool up = false, bool down = false, bool left = false, bool right = false)
    {
        facingUp = up;
        facingDown = down;
        facingLeft = left;
        facingRight = right;
    }

    private bool TouchPlay => Instance.Exists(ControlManager.instance) && ControlManager.instance!.mobile;

    private void Move()
    {
        if (rigidBody is null) return;
        rigidBody.Velocity = canMove ? WalkingVelocity() : Vector2.Zero;
        animator?.SetFloat(MoveX, rigidBody.Velocity.X);
        animator?.SetFloat(MoveY, rigidBody.Velocity.Y);
    }

    private Vector2 WalkingVelocity()
    {
        if (TouchPlay)
        {
            // MathF.Round takes halves to the even number: ±0.5 gives 0, so the result is -1, 0 or 1.
            var h = MathF.Round(Input.GetAxis(Horizontal, InputSource.Touch));
            var v = MathF.Round(Input.GetAxis(Vertical, InputSource.Touch));
            return new Vector2(moveSpeed * h, moveSpeed * v);
        }
        var direction = new Vector2(Input.GetAxisRaw(Horizontal, InputSource.Device), Input.GetAxisRaw(Vertical, InputSource.Device));
        if (direction == Vector2.Zero) return Vector2.Zero;
        return Vector2.Normalize(direction) * moveSpeed;
    }

    private void UpdateFacingParameters()
    {
        if (!canMove || animator is null) return;
        var source = TouchPlay ? InputSource.Touch : InputSource.Device;
        var h = Input.GetAxisRaw(Horizontal, source);
        var v = Input.GetAxisRaw(Vertical, source);
        if (!IsFullDeflection(h) && !IsFullDeflection(v)) return;
        animator.SetFloat(LastMoveX, h);
        animator.SetFloat(LastMoveY, v);
    }

    private static bool IsFullDeflection(float value) => value == 1f || value == -1f;

    private void KeepInBounds()
    {
        var position = Transform.Position;
        var limited = Limits.LimitXY(position, boundary1, boundary2);
        if (limited != position) Transform.Position = limited;
    }
}
