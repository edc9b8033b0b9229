using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Physics;


/// <summary>Builds small physics scenes: bodies, trigger areas and walls, each with a <see cref="ContactLog"/>.</summary>
public sealed class PhysicsFixture
{
    public const float Frame = 1f / 60f;

    public Scene Scene { get; } = new();

    /// <summary>A body with a box collider and a mover, placed at (x, y).</summary>
    public SceneObject Body(string name, float x, float y, Vector2 velocity = default, BodyType type = BodyType.Dynamic, float size = 0.8f)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = new Vector3(x, y, 0f);
        var body = o.AddComponent<Rigidbody>();
        body.BodyType = type;
        o.AddComponent<BoxCollider>().Size = new Vector2(size, size);
        o.AddComponent<Mover>().Velocity = velocity;
        o.AddComponent<ContactLog>();
        return o;
    }

    /// <summary>A collider without a body (static): a trigger area or a solid box.</summary>
    public SceneObject Box(string name, float x, float y, Vector2 size, bool trigger, SceneObject? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.Transform.Position = new Vector3(x, y, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        o.AddComponent<ContactLog>();
        return o;
    }

    /// <summary>A tile layer at the origin whose cells marked '#' are solid; row 0 is the first string.</summary>
    public SceneObject Tiles(string name, params string[] rows)
    {
        var o = Scene.CreateObject(name);
        var columns = rows[0].Length;
        var gids = new int[columns * rows.Length];
        for (var r = 0; r < rows.Length; r++)
        for (var c = 0; c < columns; c++)
            gids[r * columns + c] = rows[r][c] == '#' ? 1 : 2;
        var map = o.AddComponent<TileMap>();
        map.TileSets = new[]
        {
            new TileSet { Name = "test", ImagePath = "tilesets/test.png", FirstGid = 1, TileCount = 2, Columns = 2, SolidTiles = { 0 } },
        };
        map.SetTiles(columns, rows.Length, gids);
        o.AddComponent<TileMapCollider>();
        o.AddComponent<ContactLog>();
        return o;
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Scene.RunFrame(Frame);
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Frame));

    public static List<string> Calls(SceneObject o) => o.GetComponent<ContactLog>()!.Calls;
}
