/*
 * Checks when the routine runner logs an error for a routine that ends because its own component
 * switched off the object it lives on. NewCloser builds a scene with a Closer on 'Window/Inner'
 * and chooses which object that Closer will deactivate. The tests then trigger the closing from
 * Update, from a click binding, from test code or from inside the routine, and compare the scene's
 * error lines with the exact expected text. The `finished` flag shows on the side whether the
 * routine got to its end.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Engine.Timing;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.Timing;


/// <summary>
/// A component that deactivates its own object (or one above it) ends its own routines; the runner says
/// so in one error line naming the component and the routine, since what the routine was to finish never happens.
/// </summary>
public class RoutineOwnerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Starts a routine that finishes a frame later, then closes <see cref="window"/>, from a click or its Update.</summary>
    private sealed class Closer : Component
    {
        /// <summary>
        /// Has to be set before Close or either Hide routine runs, since they use it without a null
        /// check; NewCloser does that.
        /// </summary>
        public SceneObject? window;
        /// <summary>
        /// Works once: Update clears it before closing, so a Closer that stays active does not
        /// start a second routine on the next frame.
        /// </summary>
        public bool closeOnUpdate;
        public bool finished;

        /// <summary>
        /// The routine is started first because one started on an inactive object does not run at
        /// all. StartRoutine runs FinishCo up to its yield, so the deactivation meets a routine
        /// that is waiting with work left.
        /// </summary>
        public void Close()
        {
            StartRoutine(FinishCo());
            window!.SetActive(false);
        }

        protected internal override void Update()
        {
            if (!closeOnUpdate) return;
            closeOnUpdate = false;
            Close();
        }

        /// <summary>
        /// Sets the flag only when resumed after the yield, so `finished` proves that the routine
        /// outlived the closing.
        /// </summary>
        private IEnumerator<Wait?> FinishCo()
        {
            yield return null;
            finished = true;
        }

        /// <summary>
        /// Deactivates during its first step, while StartRoutine is still on the stack, and has a
        /// yield and an assignment left to do.
        /// </summary>
        public IEnumerator<Wait?> HideThenWaitCo()
        {
            window!.SetActive(false);
            yield return null;
            finished = true;
        }

        /// <summary>
        /// The deactivation is its last statement, so nothing is lost when the routine ends there.
        /// </summary>
        public IEnumerator<Wait?> WaitThenHideCo()
        {
            yield return null;
            finished = true;
            window!.SetActive(false);
        }
    }

    /// <summary>
    /// Inner is a child of Window, which gives the path 'Window/Inner' in the messages and makes it
    /// inactive when Window is. Any other text for `closes` picks a separate root object, whose
    /// deactivation leaves the Closer running. The returned Window is the parent in each case, not
    /// necessarily the object the Closer closes.
    /// </summary>
    private static (Scene Scene, Closer Closer, SceneObject Window) NewCloser(string closes)
    {
        var scene = new Scene();
        var window = scene.CreateObject("Window");
        var closer = scene.CreateObject("Inner", window).AddComponent<Closer>();
        closer.window = closes switch
        {
            "its own object" => closer.SceneObject,
            "the object above it" => window,
            _ => scene.CreateObject("Elsewhere"),
        };
        return (scene, closer, window);
    }

    private static List<string> Errors(Scene scene) =>
        scene.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    private const string EndedFinish =
        "Closer on 'Window/Inner': routine FinishCo ended before it finished, because the component deactivated its own object; place the component on an object that stays active";

    [Theory]
    [InlineData("its own object", true)]
    [InlineData("the object above it", true)]
    [InlineData("another object", false)]
    public void Closing_from_its_update_is_said_when_it_ends_the_components_own_routine(string closes, bool said)
    {
        var (scene, closer, _) = NewCloser(closes);
        closer.closeOnUpdate = true;

        scene.RunFrame(Frame);
        // The first frame's Update starts FinishCo and closes; the second gives a surviving
        // routine the frame it needs to pass its wait.
        scene.RunFrame(Frame);

        Assert.Equal(!said, closer.finished);
        Assert.Equal(said ? [EndedFinish] : [], Errors(scene));
    }

    [Fact]
    public void Closing_from_a_click_is_said_too()
    {
        var (scene, closer, _) = NewCloser("the object above it");

        // No frame is run here: the error has to be in the log by the time the click returns.
        new ClickBinding(closer, nameof(Closer.Close)).Invoke();

        Assert.Equal([EndedFinish], Errors(scene));
    }

    [Fact]
    public void A_routine_ended_by_other_code_deactivating_its_object_is_not_said()
    {
        var (scene, closer, window) = NewCloser("another object");
        // The routine hides only the "Elsewhere" object and goes on waiting. It is then ended by
        // the test deactivating Window, which is not the component's doing, so no error is due.
        closer.StartRoutine(closer.HideThenWaitCo());

        window.SetActive(false);
        scene.RunFrame(Frame);

        Assert.Empty(Errors(scene));
    }

    [Theory]
    [InlineData(nameof(Closer.HideThenWaitCo), true)]
    [InlineData(nameof(Closer.WaitThenHideCo), false)]
    public void A_routine_that_deactivates_its_own_object_is_said_only_when_it_had_more_to_do(string routine, bool said)
    {
        var (scene, closer, _) = NewCloser("its own object");
        // Attribute arguments must be constants, so the routine comes by name. Invoking an
        // iterator method only creates the enumerator; its body first runs inside StartRoutine.
        var body = (IEnumerator<Wait?>)typeof(Closer).GetMethod(routine)!.Invoke(closer, null)!;

        closer.StartRoutine(body);
        scene.RunFrame(Frame);
        scene.RunFrame(Frame);

        // HideThenWaitCo is cut off before it sets the flag, while WaitThenHideCo sets it on
        // resuming and only then hides its object.
        Assert.Equal(!said, closer.finished);
        Assert.Equal(
            said ? [$"Closer on 'Window/Inner': routine {routine} ended before it finished, because the component deactivated its own object; place the component on an object that stays active"] : [],
            Errors(scene));
    }
}
