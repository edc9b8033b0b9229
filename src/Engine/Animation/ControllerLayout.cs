namespace Rpg.Engine.Animation;

/// <summary>
/// A controller's state names turned into indices once, so that running it compares no strings.
/// Names that lead nowhere are reported and the parts that use them left out.
/// </summary>
internal sealed class ControllerLayout
{
    public const int Nowhere = -1;
    public const int Any = -2;

    private ControllerLayout(AnimatorController controller, int transitionCount)
    {
        Controller = controller;
        TransitionFrom = new int[transitionCount];
        TransitionTo = new int[transitionCount];
        NextState = new int[controller.States.Count];
    }

    public AnimatorController Controller { get; }
    public int DefaultState { get; private set; } = Nowhere;

    /// <summary>Per state: where it goes when its one-shot ends (<see cref="Nowhere"/>: it stays).</summary>
    public int[] NextState { get; }

    /// <summary>Per transition: its source state, <see cref="Any"/>, or <see cref="Nowhere"/> when unusable.</summary>
    public int[] TransitionFrom { get; }

    public int[] TransitionTo { get; }

    /// <summary>Lays the controller out; every problem found goes to <paramref name="report"/> as one line.</summary>
    public static ControllerLayout Build(AnimatorController controller, List<string> report)
    {
        var transitions = controller.Transitions;
        var layout = new ControllerLayout(controller, transitions.Count);
        var index = IndexStates(controller, report);

        layout.DefaultState = Find(index, controller.DefaultState);
        if (layout.DefaultState == Nowhere)
            report.Add(controller.DefaultState.Length == 0
                ? "no default state is set"
                : $"default state '{controller.DefaultState}': no such state");

        for (var i = 0; i < controller.States.Count; i++)
            layout.NextState[i] = NextOf(controller.States[i], index, layout.DefaultState, report);

        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            var from = t.From == AnimationTransition.AnyState ? Any : Find(index, t.From);
            var to = Find(index, t.To);
            if (from == Nowhere) report.Add($"transition {i + 1} ({t.From} -> {t.To}): no state named '{t.From}'; the transition is ignored");
            if (to == Nowhere) report.Add($"transition {i + 1} ({t.From} -> {t.To}): no state named '{t.To}'; the transition is ignored");
            layout.TransitionFrom[i] = to == Nowhere ? Nowhere : from;
            layout.TransitionTo[i] = to;
        }
        return layout;
    }

    private static Dictionary<string, int> IndexStates(AnimatorController controller, List<string> report)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < controller.States.Count; i++)
        {
            var name = controller.States[i].Name;
            if (name == AnimationTransition.AnyState) report.Add($"state {i + 1}: '{AnimationTransition.AnyState}' is reserved for transitions from every state");
            else if (!index.TryAdd(name, i)) report.Add($"state {i + 1}: a second state named '{name}'; the first one is used");
        }
        return index;
    }

    private static int NextOf(AnimationState state, Dictionary<string, int> index, int defaultState, List<string> report)
    {
        if (state.Loop || state.Hold) return Nowhere;
        if (state.Next.Length == 0) return defaultState;
        var next = Find(index, state.Next);
        if (next != Nowhere) return next;
        report.Add($"state '{state.Name}': next state '{state.Next}': no such state; it goes to the default state");
        return defaultState;
    }

    private static int Find(Dictionary<string, int> index, string name) =>
        index.TryGetValue(name, out var i) ? i : Nowhere;
}
