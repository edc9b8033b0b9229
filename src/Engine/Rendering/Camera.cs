namespace Rpg.Engine;

/// <summary>An orthographic camera: it shows OrthographicSize world units above and below its position.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5.625f;

    /// <summary>The part of the screen the camera draws into; the rest shows as bars.</summary>
    public ViewRect Viewport { get; set; } = ViewRect.Full;

    /// <summary>Width over height of what the camera shows: the screen's aspect within the viewport.</summary>
    public float Aspect => Scene.Screen.Width * Viewport.Width / (Scene.Screen.Height * Viewport.Height);

    /// <summary>The first active camera, the one the world is drawn through.</summary>
    public static Camera? Main(Scene scene) => scene.FindObjectOfType<Camera>();
}
