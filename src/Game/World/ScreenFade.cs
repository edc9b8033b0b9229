using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Game.World;

/// <summary>
/// Darkens the whole screen to black and brings it back by animating a full-screen image's alpha a
/// little every frame. <see cref="fading"/> stays set from a fade to black until a fade from black.
/// </summary>
public sealed class ScreenFade : Component
{
    public static ScreenFade? instance;
    private static readonly Color OpaqueBlack = new(0f, 0f, 0f, 1f);

    public SceneObject? fadeScreenObject;
    public Image? fadeScreenImage;
    public float fadeSpeed;
    public bool fadeToBlack;
    public bool fadeFromBlack;
    public bool fading;

    protected override void Start()
    {
        instance = this;
        SceneObject.SurvivesAreaLoads = true;
        if (fadeScreenImage is null) Scene.Log.Error($"ScreenFade on '{SceneObject.Path}' has no fadeScreenImage: fades will never complete");
    }

    public void FadeToBlack()
    {
        fading = true;
        fadeToBlack = true;
        fadeFromBlack = false;
    }

    public void FadeFromBlack()
    {
        fading = false;
        fadeToBlack = false;
        fadeFromBlack = true;
    }

    /// <summary>Opaque black at once, with no fade in under way: a scene that opens black shows nothing before it.</summary>
    public void ShowBlack()
    {
        fadeFromBlack = false;
        if (fadeScreenImage is not null) fadeScreenImage.Color = OpaqueBlack;
    }

    /// <summary>The image's current alpha (0 when there is no image).</summary>
    public float Alpha => fadeScreenImage is null ? 0f : fadeScreenImage.Color.A;

    protected override void Update()
    {
        if (fadeScreenImage is null) return;
        var step = fadeSpeed * Time.DeltaTime;
        if (fadeToBlack)
        {
            MoveAlphaTowards(1f, step);
            if (fadeScreenImage.Color.A == 1f) fadeToBlack = false;
        }
        if (fadeFromBlack)
        {
            MoveAlphaTowards(0f, step);
            if (fadeScreenImage.Color.A == 0f) fadeFromBlack = false;
        }
    }

    private void MoveAlphaTowards(float target, float maxStep)
    {
        var color = fadeScreenImage!.Color;
        var alpha = color.A;
        var moved = MathF.Abs(target - alpha) <= maxStep ? target : alpha + MathF.Sign(target - alpha) * maxStep;
        color.A = Math.Clamp(moved, 0f, 1f);
        fadeScreenImage.Color = color;
    }
}
