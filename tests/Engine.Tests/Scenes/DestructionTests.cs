/*
 * Checks when a destroy request takes effect and what goes with it. Scene.Destroy only marks its
 * target; the frame that finds the request due finishes its updates first, then calls OnDisable
 * and OnDestroy. Destroying an object takes its children along, while destroying a component
 * leaves the object in place.
 */
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Scenes;


public class DestructionTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frames_updates_with_children()
    {
        var scene = new Scene();
        var calls = new List<string>();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);
        // Inactive while the recorder is wired, so that child.Awake reaches the shared list under
        // its label.
        child.SetActive(false);
        var recorder = child.AddComponent<CallRecorder>();
        recorder.Label = "child";
        recorder.Calls = calls;
        child.SetActive(true);
        var killer = scene.CreateObject("killer").AddComponent<CallRecorder>();
        killer.OnceInCall = "Update";
        killer.OnceIn = _ => scene.Destroy(parent);
        scene.RunFrame(Frame);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate", "child.OnDisable", "child.OnDestroy" }, calls);
        Assert.Null(scene.Find("child"));
        Assert.DoesNotContain(parent, scene.Roots);
    }

    [Fact]
    public void Delayed_destruction_counts_frame_time_and_a_repeated_request_does_not_postpone_it()
    {
        var scene = new Scene();
        var o = scene.CreateObject("o");
        scene.Destroy(o, 0.5f);
        var frames = 0;
        while (!o.IsDestroyed)
        {
            // Asks again before every frame. If a repeat restarted the delay, the loop would never
            // end; as it is, 0.5 s at 1/60 s a frame takes 30 frames.
            scene.Destroy(o, 0.5f);
            scene.RunFrame(Frame);
            frames++;
        }

        Assert.Equal(30, frames);
    }

    [Fact]
    public void A_shorter_later_request_brings_the_destruction_forward()
    {
        var scene = new Scene();
        var o = scene.CreateObject("o");
        scene.Destroy(o, 10f);
        scene.RunFrame(Frame);
        // No delay means the end of the next frame, which wins over the nearly 10 s still left.
        scene.Destroy(o);
        scene.RunFrame(Frame);

        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var scene = new Scene();
        var o = scene.CreateObject("o");
        var c = o.AddComponent<CallRecorder>();
        scene.Destroy(c);
        scene.RunFrame(Frame);

        Assert.True(c.IsDestroyed);
        Assert.False(o.IsDestroyed);
        Assert.Null(o.GetComponent<CallRecorder>());
        // The label is empty, so entries start with the dot. The full round of updates runs before
        // the removal.
        Assert.Equal(new[] { ".Awake", ".OnEnable", ".Start", ".Update", ".LateUpdate", ".OnDisable", ".OnDestroy" }, c.Calls);
    }
}
