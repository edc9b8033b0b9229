/*
 * Checks how a scene swaps one area for another, using a loader that builds each area as one
 * object with a call recorder on it. LoadAreaNow switches at once, while LoadArea, asked for
 * during an update, is carried out when that frame's updates are over. The recorders write into
 * one list per test, so the order of teardown and build-up can be compared as text. The other
 * tests cover which objects outlive a load and what a request for an unknown area leaves behind.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;

namespace Rpg.Engine.Tests.Scenes;


public class AreaLoadTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Builds an area as one object named after it, with a recorder; every area but "Nowhere" exists.</summary>
    private sealed class NamedAreaLoader(List<string> calls) : IAreaLoader
    {
        public bool Exists(string areaName) => areaName != "Nowhere";

        public void Load(string areaName, Scene scene)
        {
            // The object stays inactive until the recorder has its label and list; otherwise Awake
            // would be written to the recorder's own default list, without the area name.
            var o = scene.CreateObject(areaName + " thing");
            o.SetActive(false);
            var recorder = o.AddComponent<CallRecorder>();
            recorder.Label = areaName;
            recorder.Calls = calls;
            o.SetActive(true);
        }
    }

    [Fact]
    public void A_load_waits_for_the_end_of_the_frame_keeps_survivors_and_starts_new_objects_next_frame()
    {
        var calls = new List<string>();
        var scene = new Scene { AreaLoader = new NamedAreaLoader(calls) };
        scene.LoadAreaNow("First");
        var survivor = scene.CreateObject("survivor");
        survivor.SurvivesAreaLoads = true;
        var survivorChild = scene.CreateObject("survivor child", survivor);
        // This recorder keeps its own list and empty label, so its calls don't mix with those
        // compared below.
        var requester = scene.CreateObject("requester").AddComponent<CallRecorder>();
        requester.OnceInCall = "Update";
        requester.OnceIn = r => r.Scene.LoadArea("Second");
        // Drops First.Awake and First.OnEnable, which LoadAreaNow has already caused.
        calls.Clear();

        scene.RunFrame(Frame);

        Assert.Equal("Second", scene.CurrentArea);
        Assert.True(requester.IsDestroyed);
        Assert.Null(scene.Find("First thing"));
        Assert.False(survivor.IsDestroyed);
        Assert.False(survivorChild.IsDestroyed);
        Assert.NotNull(scene.Find("Second thing"));
        // The request comes during Update, yet First.LateUpdate still runs before the teardown.
        // Second is awake by the end of the frame, but its Start waits for the next one.
        Assert.Equal(new[] { "First.Start", "First.Update", "First.LateUpdate", "First.OnDisable", "First.OnDestroy", "Second.Awake", "Second.OnEnable" }, calls);

        calls.Clear();
        scene.RunFrame(Frame);
        Assert.Equal("Second.Start", calls[0]);
    }

    [Fact]
    public void Marking_a_child_to_survive_marks_its_root()
    {
        var scene = new Scene();
        var root = scene.CreateObject("root");
        var child = scene.CreateObject("child", root);
        child.SurvivesAreaLoads = true;

        Assert.True(root.SurvivesAreaLoads);
    }

    private sealed class SpawnOnDestroy : Component
    {
        /// <summary>
        /// Makes a root object in the middle of the teardown, after the load has begun to remove
        /// the old area.
        /// </summary>
        protected internal override void OnDestroy() => Scene.CreateObject("spawned while leaving");
    }

    [Fact]
    public void Objects_made_while_the_old_area_is_torn_down_do_not_survive_the_load()
    {
        var scene = new Scene { AreaLoader = new NamedAreaLoader(new List<string>()) };
        scene.LoadAreaNow("First");
        scene.CreateObject("leaving").AddComponent<SpawnOnDestroy>();

        scene.LoadAreaNow("Second");

        Assert.Equal(new[] { "Second thing" }, scene.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Loading_an_area_that_does_not_exist_is_one_error_line_and_the_current_area_stays()
    {
        var calls = new List<string>();
        var scene = new Scene { AreaLoader = new NamedAreaLoader(calls) };
        scene.LoadAreaNow("First");
        var requester = scene.CreateObject("requester").AddComponent<CallRecorder>();
        requester.OnceInCall = "Update";
        requester.OnceIn = r => r.Scene.LoadArea("Nowhere");
        calls.Clear();

        scene.RunFrame(Frame);
        // A second frame shows that the failed request is dropped: a retry would log a second
        // error line.
        scene.RunFrame(Frame);

        Assert.Equal("First", scene.CurrentArea);
        Assert.False(requester.IsDestroyed);
        Assert.NotNull(scene.Find("First thing"));
        Assert.DoesNotContain("First.OnDestroy", calls);
        Assert.Equal(["Area 'Nowhere' does not exist; the game stays in 'First'"],
            scene.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }
}
