/*
 * Pins down the order in which a scene calls its components, and which objects it calls or finds
 * at all. Each test builds a small scene, runs frames of 1/60 s and compares the list its
 * recorders filled. Add wires up recorders that override every call, and Partial wires up
 * components that override just one, to show that a phase reaches only those that take part in it.
 * The remaining tests cover activation through parents, lookups by name and type, and changes made
 * to an object while it is waking.
 */
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Scenes;


public class FrameOrderTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Gives back a recorder that has already logged Awake and OnEnable under its label; tests that
    /// don't want those two clear the list afterwards.
    /// </summary>
    private static T Add<T>(Scene scene, string label, List<string> calls) where T : CallRecorder, new()
    {
        // Built inactive so the recorder is wired up before its Awake runs on activation.
        var o = scene.CreateObject(label);
        o.SetActive(false);
        var c = o.AddComponent<T>();
        c.Label = label;
        c.Calls = calls;
        o.SetActive(true);
        return c;
    }

    [Fact]
    public void Awake_and_OnEnable_run_on_creation_then_Start_before_the_first_update()
    {
        var scene = new Scene();
        var calls = new List<string>();
        Add<CallRecorder>(scene, "a", calls);
        calls.Add("created");

        scene.RunFrame(Frame);
        scene.RunFrame(Frame);

        // At 1/60 s a frame, the first 0.02 s physics step falls in the second frame.
        Assert.Equal(
            new[] { "a.Awake", "a.OnEnable", "created", "a.Start", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate" },
            calls);
    }

    [Fact]
    public void Within_a_phase_components_run_by_execution_order_then_creation_order()
    {
        var scene = new Scene();
        var calls = new List<string>();
        Add<CallRecorder>(scene, "first", calls);
        Add<CallRecorder>(scene, "second", calls);
        // Created last but called first in each phase, because its execution order of -10 comes
        // before the default of the other two, which keep their creation order.
        Add<EarlyRecorder>(scene, "early", calls);
        calls.Clear();

        scene.RunFrame(Frame);

        Assert.Equal(
            new[] { "early.Start", "first.Start", "second.Start", "early.Update", "first.Update", "second.Update", "early.LateUpdate", "first.LateUpdate", "second.LateUpdate" },
            calls);
    }

    [Fact]
    public void An_object_created_during_update_wakes_at_once_and_starts_next_frame()
    {
        var scene = new Scene();
        var calls = new List<string>();
        var spawner = Add<CallRecorder>(scene, "spawner", calls);
        spawner.OnceInCall = "Update";
        // The child is built inside the spawner's Update, so its Awake and OnEnable land between
        // spawner.Update and spawner.LateUpdate. It gets no Update or LateUpdate in that frame, as
        // it hasn't started.
        spawner.OnceIn = _ => Add<CallRecorder>(scene, "child", calls);
        scene.RunFrame(Frame);
        var firstFrame = calls.ToList();
        calls.Clear();
        scene.RunFrame(Frame);

        Assert.Equal(new[] { "spawner.Awake", "spawner.OnEnable", "spawner.Start", "spawner.Update", "child.Awake", "child.OnEnable", "spawner.LateUpdate" }, firstFrame);
        // The child's Start opens the second frame, ahead of the physics step, so no update of any
        // kind reaches a component before its Start.
        Assert.Equal(new[] { "child.Start", "spawner.FixedUpdate", "child.FixedUpdate", "spawner.Update", "child.Update", "spawner.LateUpdate", "child.LateUpdate" }, calls);
    }

    [Fact]
    public void An_inactive_object_is_not_awoken_until_activated_and_gets_no_updates()
    {
        var scene = new Scene();
        var calls = new List<string>();
        var o = scene.CreateObject("o");
        o.SetActive(false);
        var c = o.AddComponent<CallRecorder>();
        c.Label = "o";
        c.Calls = calls;
        scene.RunFrame(Frame);
        Assert.Empty(calls);

        o.SetActive(true);
        scene.RunFrame(Frame);
        o.SetActive(false);
        scene.RunFrame(Frame);

        // FixedUpdate is filtered out because it depends on how much frame time has added up, not
        // on activation. The last frame adds nothing after OnDisable.
        Assert.Equal(new[] { "o.Awake", "o.OnEnable", "o.Start", "o.Update", "o.LateUpdate", "o.OnDisable" }, calls.Where(c => c != "o.FixedUpdate"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_hides_them_from_find()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);
        Assert.Same(child, scene.Find("child"));

        parent.SetActive(false);

        // ActiveSelf is the object's own switch and stays on; ActiveInHierarchy also needs every
        // parent to be active.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(scene.Find("child"));
        Assert.Null(scene.Find("parent"));
    }

    [Fact]
    public void Find_takes_the_first_active_object_in_hierarchy_order()
    {
        var scene = new Scene();
        var hidden = scene.CreateObject("twin");
        hidden.SetActive(false);
        var root = scene.CreateObject("root");
        // The search goes down into a root's children before it moves on to the next root, so this
        // nested twin is found before the root-level one made after it. The inactive twin, first
        // in order, is passed over.
        var nested = scene.CreateObject("twin", root);
        scene.CreateObject("twin");

        Assert.Same(nested, scene.Find("twin"));
        Assert.Null(scene.Find("nobody"));
    }

    [Fact]
    public void Live_components_of_a_type_skip_inactive_and_destroyed_objects()
    {
        var scene = new Scene();
        var a = scene.CreateObject("a").AddComponent<CallRecorder>();
        var b = scene.CreateObject("b").AddComponent<CallRecorder>();
        var c = scene.CreateObject("c").AddComponent<CallRecorder>();
        b.SceneObject.SetActive(false);
        scene.Destroy(c.SceneObject);
        // The destruction of c is carried out at the end of this frame; before it, c would still
        // be alive.
        scene.RunFrame(Frame);

        Assert.Same(a, scene.FindObjectOfType<CallRecorder>());
        Assert.Equal(new[] { a }, scene.FindObjectsOfType<CallRecorder>());
        Assert.False(Instance.Exists(c));
        // Being inactive hides b from the type searches but doesn't end its existence, unlike the
        // destroyed c.
        Assert.True(Instance.Exists(b));
    }

    [Fact]
    public void A_component_added_while_its_object_wakes_is_enabled_once()
    {
        var scene = new Scene();
        var o = scene.CreateObject("o");
        o.SetActive(false);
        var adder = o.AddComponent<CallRecorder>();
        CallRecorder? added = null;
        adder.OnceInCall = "Awake";
        // Adds a component while the object is halfway through its activation. Both the adding and
        // the activation under way could enable it, so the lists below must show a single
        // OnEnable.
        adder.OnceIn = a => added = a.SceneObject.AddComponent<CallRecorder>();
        o.SetActive(true);

        Assert.Equal(new[] { ".Awake", ".OnEnable" }, added!.Calls);
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, adder.Calls);
    }

    [Fact]
    public void A_component_that_deactivates_its_object_in_Awake_leaves_the_rest_asleep()
    {
        var scene = new Scene();
        var o = scene.CreateObject("o");
        o.SetActive(false);
        var hider = o.AddComponent<CallRecorder>();
        hider.OnceInCall = "Awake";
        hider.OnceIn = h => h.SceneObject.SetActive(false);
        // Added after the hider, so its turn to wake comes once the object is inactive again and
        // it must get neither Awake nor OnEnable.
        var sibling = o.AddComponent<CallRecorder>();
        o.SetActive(true);

        Assert.False(o.ActiveInHierarchy);
        Assert.Empty(sibling.Calls);
    }

    [Fact]
    public void Each_phase_calls_exactly_the_components_that_override_it_in_calling_order()
    {
        var scene = new Scene();
        var calls = new List<string>();
        Add<CallRecorder>(scene, "all", calls);
        Partial<UpdateOnly>(scene, "update", calls);
        Partial<InheritedUpdate>(scene, "inherited", calls);
        // Created after "all" but with execution order -10, so its LateUpdate comes first.
        Partial<EarlyLateOnly>(scene, "late", calls);
        // Overrides nothing, so it must pass through both frames without adding an entry or
        // causing trouble.
        scene.CreateObject("idle").AddComponent<Idle>();
        calls.Clear();

        scene.RunFrame(Frame);
        scene.RunFrame(Frame);

        // The first row is frame one, the second is frame two. Only "all" has a Start, and its
        // single FixedUpdate falls in frame two, when 2/60 s has passed the 0.02 s step.
        Assert.Equal(new[]
        {
            "all.Start", "all.Update", "update.Update", "inherited.Update", "late.LateUpdate", "all.LateUpdate",
            "all.FixedUpdate", "all.Update", "update.Update", "inherited.Update", "late.LateUpdate", "all.LateUpdate",
        }, calls);
    }

    [Fact]
    public void A_component_without_its_own_Start_gets_updates_only_once_its_object_is_active()
    {
        var scene = new Scene();
        var calls = new List<string>();
        var update = Partial<UpdateOnly>(scene, "update", calls);
        // The object was active for a moment, but no frame ran, so nothing has been recorded yet.
        update.SceneObject.SetActive(false);
        scene.RunFrame(Frame);
        Assert.Empty(calls);

        update.SceneObject.SetActive(true);
        scene.RunFrame(Frame);
        // Destruction is due at the end of the frame it is asked in, so that frame still updates.
        scene.Destroy(update.SceneObject);
        scene.RunFrame(Frame);
        scene.RunFrame(Frame);

        // Four frames give two updates: none while inactive, one after activation, one in the
        // frame of the destruction and none after it.
        Assert.Equal(new[] { "update.Update", "update.Update" }, calls);
    }

    /// <summary>
    /// Sets the label and list after the component is already awake. That is enough here because
    /// these types record only Update or LateUpdate, which wait for a frame; a type that records
    /// Awake needs Add.
    /// </summary>
    private static T Partial<T>(Scene scene, string label, List<string> calls) where T : UpdateOrLateOnly, new()
    {
        var c = scene.CreateObject(label).AddComponent<T>();
        c.Label = label;
        c.Calls = calls;
        return c;
    }

    /// <summary>
    /// Overrides no call itself, so that each subclass alone decides which phases it takes part in.
    /// CallRecorder can't serve here, as it overrides them all.
    /// </summary>
    public abstract class UpdateOrLateOnly : Component
    {
        public List<string> Calls = new();
        public string Label = "";

        protected void Record(string call) => Calls.Add(Label + "." + call);
    }

    public sealed class Idle : Component;

    public class UpdateOnly : UpdateOrLateOnly
    {
        protected internal override void Update() => Record("Update");
    }

    /// <summary>
    /// Declares no Update of its own; it must still be called, because an override inherited from a
    /// base class counts.
    /// </summary>
    public sealed class InheritedUpdate : UpdateOnly;

    [ExecutionOrder(-10)]
    public sealed class EarlyLateOnly : UpdateOrLateOnly
    {
        protected internal override void LateUpdate() => Record("LateUpdate");
    }
}
