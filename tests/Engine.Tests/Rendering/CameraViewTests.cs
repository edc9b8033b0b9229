using System.Numerics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Rendering;


/// <summary>The camera's mapping of the world onto the screen and the UI canvas, as the window draws it.</summary>
public class CameraViewTests
{
    [Theory]
    [InlineData(720, 5.625f, 64f)]    // 1280 × 720: four screen pixels per picture pixel
    [InlineData(1080, 5.625f, 96f)]   // full HD: six
    [InlineData(768, 5.625f, 64f)]    // 68.3 exact: nearest whole multiple
    [InlineData(900, 5.625f, 80f)]
    [InlineData(100, 5.625f, 100f / 11.25f)] // too small for one whole multiple: exact
    [InlineData(170, 5.625f, 170f / 11.25f)] // just under one multiple: still exact
    [InlineData(190, 5.625f, 16f)]    // 16.9 exact: one multiple
    [InlineData(720, 0f, 64f)]        // no size set: the default half-height
    public void Pixels_per_unit_are_a_whole_multiple_of_the_art_when_the_view_allows(int viewportHeight, float halfHeight, float expected)
    {
        Assert.Equal(expected, CameraView.PixelsPerUnitFor(viewportHeight, halfHeight), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1280, 720, 0, 0, 1280, 720)]
    [InlineData(0f, 0.125f, 1f, 0.75f, 1280, 960, 0, 120, 1280, 720)]  // bars above and below
    [InlineData(0.125f, 0f, 0.75f, 1f, 1280, 540, 160, 0, 960, 540)]   // bars at the sides
    [InlineData(0f, 0.5f, 0.5f, 0.5f, 1000, 600, 0, 0, 500, 300)]       // upper-left quarter (y from the bottom)
    public void Viewport_fractions_become_pixels_from_the_top_left(float x, float y, float w, float h, int screenW, int screenH,
        int left, int top, int width, int height)
    {
        Assert.Equal((left, top, width, height), CameraView.ViewportPixels(new ViewRect(x, y, w, h), screenW, screenH));
    }

    private static Camera CameraAt(Scene scene, float x, float y)
    {
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(x, y, -10f);
        return camera;
    }

    [Theory]
    [InlineData(1280, 720, 704f, 360f)]
    [InlineData(1920, 1080, 704f, 360f)]   // six pixels a picture pixel, canvas scaled by 1.5: the same canvas point
    [InlineData(1280, 960, 720f, 360f)]    // letterboxed: 80 pixels a unit, the canvas 120 pixels down
    public void A_world_position_lands_on_the_canvas_where_the_window_draws_it(int screenW, int screenH, float canvasX, float canvasY)
    {
        var scene = new Scene();
        scene.Screen.Width = screenW;
        scene.Screen.Height = screenH;
        var camera = CameraAt(scene, 10f, -6f);

        var canvas = camera.WorldToCanvas(new Vector3(11f, -6f, 3f));

        Assert.Equal(canvasX, canvas.X, 3);
        Assert.Equal(canvasY, canvas.Y, 3);
        var back = camera.CanvasToWorld(canvas);
        Assert.Equal(new Vector3(11f, -6f, 0f), back);
    }

    [Fact]
    public void Canvas_points_map_back_to_the_world_under_them()
    {
        var scene = new Scene();
        var camera = CameraAt(scene, 3.5f, 2f);

        Assert.Equal(new Vector3(3.5f, 2f, 0f), camera.CanvasToWorld(new Vector2(640f, 360f)));
        Assert.Equal(new Vector3(3.5f - 10f, 2f + 5.625f, 0f), camera.CanvasToWorld(new Vector2(0f, 0f)));
    }
}
