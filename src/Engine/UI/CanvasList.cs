namespace Rpg.Engine.UI;

/// <summary>
/// The scene's canvases in drawing order: ascending <see cref="Canvas.SortOrder"/>, canvases of equal
/// order in the order they came to exist. Drawing walks it upward, pointer hits downward. Sorted only
/// when a canvas joins or changes its order, never per frame; inactive canvases stay listed and are
/// skipped by the walkers.
/// </summary>
public sealed class CanvasList
{
    private readonly List<Canvas> canvases = new();
    private long nextSequence;

    public int Count => canvases.Count;

    public Canvas this[int index] => canvases[index];

    internal void Add(Canvas canvas)
    {
        canvas.sequence = nextSequence++;
        canvases.Add(canvas);
        Sort();
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Insertion sort: the list is short and nearly sorted, and this allocates nothing.</summary>
    internal void Sort()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var moving = canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], moving))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = moving;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.sequence > b.sequence;
}
