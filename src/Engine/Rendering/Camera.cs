using System.Numerics;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Engine.Rendering;

/// <summary>An orthographic camera: it shows OrthographicSize world units above and below its position.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = CameraView.DefaultOrthographicSize;

    /// <summary>The part of the screen the camera draws into; the rest shows as bars.</summary>
    public ViewRect Viewport { get; set; } = ViewRect.Full;

    /// <summary>Width over height of what the camera shows: the screen's aspect within the viewport.</summary>
    public float Aspect => Scene.Screen.Width * Viewport.Width / (Scene.Screen.Height * Viewport.Height);

    /// <summary>How the camera maps the world onto the current screen, as the window draws it.</summary>
    public CameraView View => CameraView.Of(this, Scene.Screen.Width, Scene.Screen.Height);

    /// <summary>Where a world position is drawn on the UI canvas, in canvas pixels (z is ignored).</summary>
    public Vector2 WorldToCanvas(Vector3 world) =>
        CanvasFit.For(Scene.Screen.Width, Scene.Screen.Height).ScreenToCanvas(View.WorldToScreen(new Vector2(world.X, world.Y)));

    /// <summary>The world position drawn at a point of the UI canvas, at z = 0.</summary>
    public Vector3 CanvasToWorld(Vector2 canvas)
    {
        var world = View.ScreenToWorld(CanvasFit.For(Scene.Screen.Width, Scene.Screen.Height).CanvasToScreen(canvas));
        return new Vector3(world, 0f);
    }

    /// <summary>The first active camera, the one the world is drawn through.</summary>
    public static Camera? Main(Scene scene) => scene.FindObjectOfType<Camera>();
}
