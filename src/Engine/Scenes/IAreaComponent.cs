namespace Rpg.Engine.Scenes;

/// <summary>
/// Marks a component that belongs to an area's furniture: characters, chests, switches, triggers,
/// exits, entries, save points, encounter zones, blocks. The harness lists the objects that carry one.
/// </summary>
public interface IAreaComponent;
