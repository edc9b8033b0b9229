using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.World;

namespace Rpg.Bench;

/// <summary>
/// The input map's sampling at the start of a frame, with every source live: keys held, a pad
/// connected with its stick pushed, a pointer dragging the touch joystick and two touch buttons on
/// screen. Target: no managed allocation per sample.
/// </summary>
[MemoryDiagnoser]
public class InputBench
{
    private Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        scene.Input.Device = new HeldDevice();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        AddControl<TouchJoystick>(canvas, new Vector2(40f, 480f));
        AddControl<TouchButton>(canvas, new Vector2(1040f, 480f)).Action = GameActions.ConfirmTouch;
        AddControl<TouchButton>(canvas, new Vector2(1040f, 300f)).Action = GameActions.CancleTouch;
        for (var i = 0; i < 3; i++) scene.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void Sample() => scene.Input.Sample();

    private T AddControl<T>(SceneObject canvas, Vector2 topLeft) where T : Component, new()
    {
        var o = scene.CreateObject(typeof(T).Name, canvas);
        var rect = o.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = topLeft;
        rect.Size = new Vector2(200f, 200f);
        return o.AddComponent<T>();
    }

    /// <summary>Right and Z held on the keyboard, pad 0 connected with its left stick half up, the pointer held on the joystick.</summary>
    private sealed class HeldDevice : IInputDevice
    {
        public int PointerCount => 1;

        public void Poll() { }

        public bool IsKeyDown(Key key) => key is Key.Right or Key.Z;

        public bool IsPadConnected(int pad) => pad == 0;

        public bool IsPadButtonDown(int pad, PadButton button) => pad == 0 && button == PadButton.A;

        public float GetPadAxis(int pad, PadAxis axis) => axis == PadAxis.LeftStickY ? 0.5f : 0f;

        public PointerSample GetPointer(int index) => new(0, new Vector2(200f, 560f), true);
    }
}
