namespace Rpg.Engine.Physics;

/// <summary>
/// Remembers which collider pairs touch from step to step and turns the changes into component calls:
/// after each step, exits (pairs that ended, first those whose collider left the physics since the last
/// step), then enters, then stays of solid pairs, each group in the order of the colliders' ids.
/// Pair objects and their <see cref="Collision"/>s are pooled, so steady contact allocates nothing.
/// </summary>
internal sealed class ContactTracker
{
    private static readonly Comparison<ContactPair> ByKey = (x, y) => x.Key.CompareTo(y.Key);

    private readonly Dictionary<long, ContactPair> active = new();
    private readonly List<ContactPair> ordered = new();
    private readonly List<ContactPair> entered = new();
    private readonly List<ContactPair> staying = new();
    private readonly List<ContactPair> exited = new();
    private readonly List<ContactPair> forgotten = new();
    private readonly Stack<ContactPair> pool = new();
    private int step;

    public int PairCount => active.Count;

    public void BeginStep() => step++;

    /// <summary>Whether the pair was already found in this step (so an exact overlap test can be skipped).</summary>
    public bool SeenThisStep(Collider a, Collider b, bool isTrigger) =>
        active.TryGetValue(KeyOf(a, b, isTrigger), out var pair) && pair.SeenStep == step;

    /// <summary>Records that two colliders touch in this step, with the bodies they sit on.</summary>
    public void Touch(Collider a, Collider b, bool isTrigger, Rigidbody? bodyA, Rigidbody? bodyB)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            (bodyA, bodyB) = (bodyB, bodyA);
        }
        var key = KeyOf(a, b, isTrigger);
        if (!active.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
            pair.Start(a, b, key, isTrigger);
            active.Add(key, pair);
            entered.Add(pair);
        }
        pair.Seen(step, bodyA, bodyB);
    }

    /// <summary>Sorts the step's findings into exits, enters and stays.</summary>
    public void EndStep()
    {
        var kept = 0;
        for (var i = 0; i < ordered.Count; i++)
        {
            var pair = ordered[i];
            if (pair.SeenStep != step)
            {
                active.Remove(pair.Key);
                pair.Ended = true;
                exited.Add(pair);
                continue;
            }
            ordered[kept++] = pair;
            if (!pair.IsTrigger) staying.Add(pair);
        }
        ordered.RemoveRange(kept, ordered.Count - kept);
        if (entered.Count == 0) return;
        entered.Sort(ByKey);
        ordered.AddRange(entered);
        ordered.Sort(ByKey);
    }

    /// <summary>A collider left the physics: its pairs end now and their exits go out with the next step's calls.</summary>
    public void Forget(Collider collider)
    {
        var kept = 0;
        for (var i = 0; i < ordered.Count; i++)
        {
            var pair = ordered[i];
            if (!pair.Involves(collider))
            {
                ordered[kept++] = pair;
                continue;
            }
            active.Remove(pair.Key);
            pair.Ended = true;
            forgotten.Add(pair);
        }
        ordered.RemoveRange(kept, ordered.Count - kept);
    }

    /// <summary>Makes the calls of the last step. Colliders that leave during a call end their pairs for the next step.</summary>
    public void Dispatch()
    {
        var leaving = forgotten.Count;
        for (var i = 0; i < leaving; i++) SendExit(forgotten[i]);
        for (var i = 0; i < exited.Count; i++) SendExit(exited[i]);
        for (var i = 0; i < entered.Count; i++)
        {
            var pair = entered[i];
            if (pair.Ended) continue;
            pair.EnterSent = true;
            ContactCalls.Send(pair, ContactCall.Enter);
        }
        for (var i = 0; i < staying.Count; i++)
            if (!staying[i].Ended) ContactCalls.Send(staying[i], ContactCall.Stay);

        Recycle(forgotten, leaving);
        Recycle(exited, exited.Count);
        entered.Clear();
        staying.Clear();
    }

    private static void SendExit(ContactPair pair)
    {
        if (pair.EnterSent) ContactCalls.Send(pair, ContactCall.Exit);
    }

    private void Recycle(List<ContactPair> pairs, int count)
    {
        for (var i = 0; i < count; i++) pool.Push(pairs[i]);
        pairs.RemoveRange(0, count);
    }

    private static long KeyOf(Collider a, Collider b, bool isTrigger)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        var key = ((long)low << 32) | (uint)high;
        return isTrigger ? key | long.MinValue : key;
    }
}
