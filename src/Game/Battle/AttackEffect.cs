using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Game.World;

namespace Rpg.Game.Battle;

/// <summary>
/// The hit effect of a move: plays its sound on its first frame and removes itself after
/// <see cref="effectLength"/> seconds. With the player's reduced flashes its picture is not shown; the
/// sound and the timing stay.
/// </summary>
public sealed class AttackEffect : Component
{
    public float effectLength;
    public int soundEffect;

    protected override void Start()
    {
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlaySFX(soundEffect);
    }

    protected override void Awake()
    {
        if (Scene.Render.ReducedFlashes && GetComponent<SpriteRenderer>() is { } picture) picture.Enabled = false;
    }

    // Asked every frame; the scene keeps the first request, so the time counts from the first frame.
    protected override void Update() => Scene.Destroy(SceneObject, effectLength);
}
