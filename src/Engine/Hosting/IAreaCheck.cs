using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting;

/// <summary>
/// A check of the game's own rules over an area, run by <c>--check-content</c> after the area is loaded
/// and woken (no frame has run, so the bootstrap's persistent objects do not exist yet). Problems are
/// written as error lines to the scene's log, each naming its file and object. Found in the game's
/// assemblies like <see cref="IStateWriter"/>.
/// </summary>
public interface IAreaCheck
{
    void CheckArea(Scene scene);

    /// <summary>
    /// After every area has been checked (the last one is still loaded): what links areas, seen across
    /// all of them. Problems go to the log as in <see cref="CheckArea"/>; the warnings returned (what
    /// may be meant, and is no problem) are printed as such.
    /// </summary>
    IEnumerable<string> CheckAll(Scene scene, IReadOnlyList<string> areas) => [];
}
