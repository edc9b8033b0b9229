using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Data;

/// <summary>An entry of a list of data objects, with a reference inside.</summary>
public sealed class Move
{
    public string Name = "";
    public int Power;
    public SceneObject? Effect;
    public Color Glow;
}
