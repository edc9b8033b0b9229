using Rpg.Engine.Scenes;
using Rpg.Game.State;
using static Rpg.Game.Dialog.WindowFocus;

namespace Rpg.Game.Menu;

/// <summary>
/// The windows of one holder (the game menu, the shop, the battle, the title, …), in the order a cancel
/// press tries their back steps. The holder's walk-back, "is a window open", its closing and the state
/// document's window list are all read from it, so a new window is one row here and its template.
/// Rows read the holder's fields when asked, so a field set later is seen.
/// </summary>
public sealed class WindowTable<THolder>
{
    private readonly List<WindowRow<THolder>> rows = new();

    /// <summary>Adds a window: its field, its flag, what it counts as and its back step.</summary>
    public WindowTable<THolder> Window(Func<THolder, SceneObject?> window, WindowFlag? flag = null, WindowRole role = WindowRole.Shown,
        Action<THolder, bool>? back = null)
    {
        rows.Add(new WindowRow<THolder>(window, flag, role, back));
        return this;
    }

    /// <summary>A further back step of a window already listed, taken at this place in the order.</summary>
    public WindowTable<THolder> Back(Func<THolder, SceneObject?> window, Action<THolder, bool> back) =>
        Window(window, back: back);

    /// <summary>Whether any of the holder's own windows (<see cref="WindowRole.Open"/>) is active.</summary>
    public bool AnyOpen(THolder holder)
    {
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Role.HasFlag(WindowRole.Open) && IsActive(rows[i].Window(holder))) return true;
        return false;
    }

    /// <summary>
    /// Every back step in order whose window is active when its turn comes, each seeing what the earlier
    /// ones left, so one press can close a member choice and then the window beneath it.
    /// </summary>
    public void WalkBackAll(THolder holder, bool fromKey)
    {
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Back is { } back && IsActive(rows[i].Window(holder))) back(holder, fromKey);
    }

    /// <summary>The first back step whose window is active; false when there was none.</summary>
    public bool WalkBackOne(THolder holder, bool fromKey)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Back is not { } back || !IsActive(rows[i].Window(holder))) continue;
            back(holder, fromKey);
            return true;
        }
        return false;
    }

    /// <summary>Deactivates the windows that close with the holder, in order, clearing their flags.</summary>
    public void CloseAll(THolder holder)
    {
        var game = Instance.Live(GameManager.instance);
        for (var i = 0; i < rows.Count; i++)
        {
            if (!rows[i].Role.HasFlag(WindowRole.ClosesWithHolder)) continue;
            rows[i].Window(holder)?.SetActive(false);
            if (game is not null) rows[i].Flag?.Set(game, false);
        }
    }

    /// <summary>Adds every window the holder has (empty fields left out), for the state document.</summary>
    public void Collect(THolder holder, HashSet<SceneObject> windows)
    {
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Window(holder) is { } window) windows.Add(window);
    }
}
