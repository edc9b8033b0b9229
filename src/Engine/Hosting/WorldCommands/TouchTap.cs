using System.Numerics;
using Rpg.Engine.Hosting.Commands;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Engine.Hosting.WorldCommands;

/// <summary>
/// A tap on an on-screen touch control, as a finger gives it: the harness's pointer goes down at the
/// control's centre for one frame and lifts for the next, so the control takes it only where it is
/// shown and nothing is drawn over it (a button it drives is pressed, then released).
/// </summary>
internal sealed class TouchTap(Vector2 centre) : RunningCommand
{
    private int framesRun;

    /// <summary>The first active touch control whose object is named <paramref name="name"/>, in hierarchy order.</summary>
    public static TouchControl? Find(Scene scene, string name)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (FindIn(roots[i], name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// What takes a finger put down at the control's centre in its place: null when the control itself
    /// is topmost there, else the element over it, or the control's object when no pointer reaches it.
    /// </summary>
    public static SceneObject? CoverOf(Scene scene, TouchControl control)
    {
        var centre = Centre(control);
        if (control.SceneObject.GetComponentInParent<Canvas>() is null || !CanvasRect.Full.Contains(centre)) return control.SceneObject;
        var top = UIHitTest.TopAt(scene, centre);
        if (top is null) return control.SceneObject;
        return top.GetComponentInParent<TouchControl>() == control ? null : top;
    }

    public static Vector2 Centre(TouchControl control) => UILayout.GetRect(control.SceneObject).Center;

    public override void BeforeFrame(ScriptContext context) => context.Input.SetPointer(framesRun == 0 ? centre : null);

    public override string? AfterFrame(ScriptContext context) => ++framesRun == 2 ? ScriptAnswers.Ok : null;

    private static TouchControl? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name && o.GetComponent<TouchControl>() is { Enabled: true } control) return control;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (FindIn(children[i].SceneObject, name) is { } found) return found;
        return null;
    }
}
