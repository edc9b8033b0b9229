using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Bench;

/// <summary>
/// Focus moves along a list of 40 buttons (one column, as the game's item lists are): a single move
/// of the focus system, and a whole frame in which the device axis makes focus move. Target: no
/// managed allocation per move.
/// </summary>
[MemoryDiagnoser]
public class FocusBench
{
    public const int ButtonCount = 40;

    private Scene scene = null!;
    private SceneObject first = null!;
    private float direction = -1f;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var list = scene.CreateObject("itemWindow", canvas);
        var listRect = list.AddComponent<UIRect>();
        listRect.AnchorMin = Vector2.Zero;
        listRect.AnchorMax = new Vector2(0f, 1f);
        listRect.Pivot = Vector2.Zero;
        listRect.Size = new Vector2(240f, 0f);
        for (var i = 0; i < ButtonCount; i++)
        {
            var o = scene.CreateObject("itemButtons" + i, list);
            var rect = o.AddComponent<UIRect>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(1f, 0f);
            rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(0f, 18f * i);
            rect.Size = new Vector2(0f, 16f);
            o.AddComponent<Image>();
            o.AddComponent<Button>();
            if (i == 0) first = o;
        }
        scene.Focus.Select(first);
        scene.RunFrame(1f / 60f);
    }

    /// <summary>One move down the list; from the last button back to the first.</summary>
    [Benchmark]
    public bool MoveDown()
    {
        if (scene.Focus.Move(MoveDirection.Down)) return true;
        scene.Focus.Select(first);
        return false;
    }

    /// <summary>A frame whose device axis flips each time, so focus moves every frame (down, up, down, …).</summary>
    [Benchmark]
    public void FrameMovingFocus()
    {
        direction = -direction;
        scene.Input.SetScriptAxis(InputActions.Vertical, direction);
        scene.RunFrame(1f / 60f);
    }
}
