using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Game.World;

/// <summary>
/// A push block: an immovable body that glides one step of 0.1 world units when the hero has pushed
/// against it in an allowed direction for <see cref="waitTime"/> seconds, slowing the hero while it
/// moves. Each step needs a fresh touch; standing still against it restarts the timing. A step whose
/// target is taken by a solid tile, another block or a character is refused.
/// </summary>
public sealed class Block : Component, IAreaComponent
{
    public const float StepLength = 0.1f;
    public const float SpeedWhilePushing = 1f;
    private const float StillSquared = 1e-10f;

    private static readonly Color Highlight = new(1f, 0f, 0f, 1f);

    private BoxCollider? box;
    private Rigidbody? body;
    private bool isBeingInteractedWith;
    private bool startMoving;
    private float currentTime;
    private Vector3 startingLocation;
    private Vector3 toLocation;
    private float playerMoveSpeed;
    public bool isMoveable = true;
    public BlockDirections moveDirection;
    public float waitTime = 0.75f;
    public float moveSpeed = 0.75f;

    public bool IsBeingInteractedWith => isBeingInteractedWith;
    public bool StartMoving => startMoving;
    public float CurrentTime => currentTime;
    public Vector3 ToLocation => toLocation;

    protected override void Awake()
    {
        box = GetComponent<BoxCollider>();
        if (box is null) HighlightObject();
        body = SceneObject.AddComponent<Rigidbody>();
        body.Constraints = BodyConstraints.FreezeAll;
        body.BodyType = BodyType.Kinematic;
        currentTime = waitTime;
        startingLocation = Transform.Position;
    }

    /// <summary>Marks a block that has no box collider, so a designer sees it in the area.</summary>
    private void HighlightObject()
    {
        Scene.Log.Error($"{SceneObject.Path}: Block has no BoxCollider; it cannot be pushed");
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Color = Highlight;
    }

    protected override void Start()
    {
        if (Instance.Exists(PlayerController.instance)) playerMoveSpeed = PlayerController.instance!.moveSpeed;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!PlayerController.IsPlayer(collision.SceneObject) || !isMoveable || startMoving) return;
        isBeingInteractedWith = true;
        currentTime = waitTime;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        var push = collision.RelativeVelocity;
        if (push.LengthSquared() < StillSquared) currentTime = waitTime;
        if (!PlayerController.IsPlayer(collision.SceneObject) || !isBeingInteractedWith) return;
        switch (moveDirection)
        {
            case BlockDirections.left: TryHorizontal(push, left: true, right: false); break;
            case BlockDirections.right: TryHorizontal(push, left: false, right: true); break;
            case BlockDirections.up: TryVertical(push, up: true, down: false); break;
            case BlockDirections.down: TryVertical(push, up: false, down: true); break;
            case BlockDirections.left_right: TryHorizontal(push, left: true, right: true); break;
            case BlockDirections.up_down: TryVertical(push, up: true, down: true); break;
            case BlockDirections.left_right_up_down:
                TryHorizontal(push, left: true, right: true);
                TryVertical(push, up: true, down: true);
                break;
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (PlayerController.IsPlayer(collision.SceneObject)) isBeingInteractedWith = false;
    }

    private void TryHorizontal(Vector2 push, bool left, bool right)
    {
        if (left && push.X < 0f) CountDown(-StepLength, 0f, BodyConstraints.FreezePositionY);
        else if (right && push.X > 0f) CountDown(StepLength, 0f, BodyConstraints.FreezePositionY);
    }

    private void TryVertical(Vector2 push, bool up, bool down)
    {
        if (up && push.Y > 0f) CountDown(0f, StepLength, BodyConstraints.FreezePositionX);
        else if (down && push.Y < 0f) CountDown(0f, -StepLength, BodyConstraints.FreezePositionX);
    }

    /// <summary>One physics step of pushing; once the time is used up the step is set and starts.</summary>
    private void CountDown(float offsetX, float offsetY, BodyConstraints frozenAxis)
    {
        currentTime -= Time.DeltaTime;
        if (currentTime >= 0f) return;
        if (TargetIsTaken(offsetX, offsetY))
        {
            currentTime = waitTime;
            return;
        }
        isBeingInteractedWith = false;
        if (body is not null) body.Constraints = frozenAxis | BodyConstraints.FreezeRotation;
        toLocation = new Vector3(startingLocation.X + offsetX, startingLocation.Y + offsetY, 0f);
        startMoving = true;
    }

    /// <summary>
    /// Whether the step would push the block into a solid tile, another block or a character, so that
    /// a puzzle cannot be jammed through its walls; the refused push restarts the timing.
    /// </summary>
    private bool TargetIsTaken(float offsetX, float offsetY)
    {
        if (box is null) return false;
        var fromHere = new Vector2(startingLocation.X + offsetX - Transform.Position.X, startingLocation.Y + offsetY - Transform.Position.Y);
        return Scene.Physics.WouldOverlapSolid(box, fromHere);
    }

    protected override void Update()
    {
        if (!startMoving) return;
        var player = Instance.Live(PlayerController.instance);
        if (player is not null) player.moveSpeed = SpeedWhilePushing;
        Transform.Position = MoveTowards(Transform.Position, toLocation, moveSpeed * Time.DeltaTime);
        if (Transform.Position != toLocation) return;
        startingLocation = Transform.Position;
        startMoving = false;
        if (player is not null) player.moveSpeed = playerMoveSpeed;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= maxStep || length == 0f ? to : from + gap / length * maxStep;
    }
}
