using System.Numerics;
using Rpg.Engine.Scenes;
using Rpg.Engine.Tests.Support;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.UI;


/// <summary>A scene with a canvas and a fake device, and helpers that place elements by their top-left corner.</summary>
public sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture()
    {
        Scene = ShippedInput.NewScene();
        Scene.Input.Device = Device;
        Canvas = Scene.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public Scene Scene { get; }
    public Input.FakeInputDevice Device { get; } = new();
    public SceneObject Canvas { get; }

    /// <summary>An element whose rectangle is (x, y, width, height) inside its parent.</summary>
    public SceneObject Element(string name, float x, float y, float width, float height, SceneObject? parent = null) =>
        Element(Scene, name, parent ?? Canvas, x, y, width, height);

    /// <summary>An element of any scene whose rectangle is (x, y, width, height) inside its parent.</summary>
    public static SceneObject Element(Scene scene, string name, SceneObject parent, float x, float y, float width, float height)
    {
        var o = scene.CreateObject(name, parent);
        var rect = o.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.Size = new Vector2(width, height);
        return o;
    }

    public Button Button(string name, float x, float y, float width = 100f, float height = 40f, SceneObject? parent = null) =>
        Element(name, x, y, width, height, parent).AddComponent<Button>();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Scene.RunFrame(Frame);
    }

    /// <summary>Pointer 0 goes down at the point for one frame, then up there for one frame.</summary>
    public void Tap(float x, float y)
    {
        Device.SetPointer(0, new Vector2(x, y), true);
        Frames(1);
        Device.SetPointer(0, new Vector2(x, y), false);
        Frames(1);
    }
}
