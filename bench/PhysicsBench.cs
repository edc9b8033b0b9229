using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;

namespace Rpg.Bench;

/// <summary>
/// One physics step of an area: 2,000 solid tiles under one TileMapCollider, 100 static trigger areas
/// and one body that walks a corridor back and forth, sliding along its wall and crossing half of the
/// areas. Target: no managed allocation per step once the body has made its first round.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    public const int SolidTiles = 2000;
    public const int TriggerAreas = 100;
    private const int Columns = 120;
    private const int Rows = 80;
    private const int CorridorRow = 40;
    private const int StepsPerLeg = 980;

    private Scene scene = null!;
    private Rigidbody walker = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        var map = scene.CreateObject("Walls");
        var tiles = map.AddComponent<TileMap>();
        tiles.TileSets = new[] { new TileSet { Name = "bench", ImagePath = "tilesets/bench.png", FirstGid = 1, TileCount = 2, Columns = 2, SolidTiles = { 0 } } };
        tiles.SetTiles(Columns, Rows, Layout());
        var collider = map.AddComponent<TileMapCollider>();
        for (var i = 0; i < TriggerAreas; i++) AddArea(i);

        var o = scene.CreateObject("Walker");
        o.Transform.Position = new Vector3(10f, -(CorridorRow - 0.4f), 0f);
        walker = o.AddComponent<Rigidbody>();
        o.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
        walker.Velocity = new Vector2(5f, -0.5f);

        // Two full rounds: every contact, pair and query buffer has reached its working size.
        for (var i = 0; i < 4 * StepsPerLeg; i++) Step();
        Console.WriteLine($"// {SolidTiles} solid tiles in {collider.Boxes.Count} boxes, {TriggerAreas} trigger areas, {scene.Physics.FixtureCount} fixtures");
    }

    [Benchmark]
    public void Step()
    {
        if (++step % StepsPerLeg == 0) walker.Velocity = new Vector2(-walker.Velocity.X, -0.5f);
        else if (walker.Velocity.Y != -0.5f) walker.Velocity = new Vector2(walker.Velocity.X, -0.5f);
        scene.Physics.Step(FrameClock.FixedStep);
    }

    /// <summary>
    /// A village-like map: a border wall, the corridor's wall, 24 houses of 8 × 5, and single trees
    /// spread over the rest until the count reaches <see cref="SolidTiles"/>.
    /// </summary>
    private static int[] Layout()
    {
        var gids = new int[Columns * Rows];
        Array.Fill(gids, 2);
        var count = 0;
        void Solid(int c, int r)
        {
            if (count >= SolidTiles || gids[r * Columns + c] == 1) return;
            gids[r * Columns + c] = 1;
            count++;
        }
        for (var c = 0; c < Columns; c++)
        {
            Solid(c, 0);
            Solid(c, Rows - 1);
        }
        for (var r = 1; r < Rows - 1; r++)
        {
            Solid(0, r);
            Solid(Columns - 1, r);
        }
        for (var c = 5; c < Columns - 5; c++) Solid(c, CorridorRow);
        for (var h = 0; h < 24; h++)
        {
            var left = 4 + h % 8 * 14;
            var top = h < 8 ? 4 : h < 16 ? 20 : 50;
            for (var r = top; r < top + 5; r++)
            for (var c = left; c < left + 8; c++) Solid(c, r);
        }
        for (var i = 0; count < SolidTiles; i++)
        {
            var c = 2 + i * 37 % (Columns - 4);
            var r = 2 + i * 53 % (Rows - 4);
            if (r >= CorridorRow - 3 && r <= CorridorRow) continue;
            Solid(c, r);
        }
        return gids;
    }

    /// <summary>Half the areas sit along the corridor two units apart; the rest are spread over the map.</summary>
    private void AddArea(int i)
    {
        var o = scene.CreateObject("Area " + i);
        o.Transform.Position = i < TriggerAreas / 2
            ? new Vector3(12.5f + 2 * i, -(CorridorRow - 0.5f), 0f)
            : new Vector3(3.5f + i % 10 * 11, -(64.5f + i / 10 % 5 * 2), 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, 1f);
        box.IsTrigger = true;
    }
}
