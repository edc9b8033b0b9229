using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rpg.Engine.Physics;

/// <summary>
/// The solid tiles of the object's <see cref="TileMap"/> as one static body of merged boxes. Tiles are
/// read when the collider is enabled and again after <see cref="Rebuild"/>. Contacts against a face that
/// lies inside the solid area (where two boxes meet, in this map or against the solid tiles of another
/// layer) are ignored, so bodies slide along walls smoothly.
/// </summary>
public sealed class TileMapCollider : Collider
{
    private const float Probe = 0.5f;

    private readonly List<TileRect> boxes = new();
    private bool[] solid = Array.Empty<bool>();
    private int columns;
    private int rows;

    /// <summary>The merged boxes as last built, in cells of the map.</summary>
    public IReadOnlyList<TileRect> Boxes => boxes;

    /// <summary>Reads the tiles again at the next physics step (after the map's tiles changed).</summary>
    public void Rebuild() => ShapeChanged();

    internal override bool HasOwnBody => true;

    internal override Rigidbody? FindBody() => null;

    internal override void CreateFixtures(Body body, ColliderPose pose)
    {
        ReadTiles();
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            var centre = new Vector2(box.Column + box.Width * 0.5f, -(box.Row + box.Height * 0.5f));
            Fixtures.Add(BoxShape.Create(body, this, centre, new Vector2(box.Width, box.Height), 0f));
        }
    }

    /// <summary>
    /// Whether every point of a contact lies on a face of one box that another solid cell covers (of this
    /// map, else any other static solid found by <paramref name="cover"/>): such a contact comes from a
    /// body dipping past a seam, never from a real wall.
    /// </summary>
    internal bool IsInteriorContact(Contact contact, bool mapIsA, SolidCover cover)
    {
        var fixture = mapIsA ? contact.FixtureA : contact.FixtureB;
        if (fixture.Shape is not PolygonShape polygon) return false;
        contact.GetWorldManifold(out var normal, out var points);
        var body = fixture.Body;
        var outward = body.GetLocalVector(mapIsA ? normal : -normal);
        var alongX = MathF.Abs(outward.X) > 0.99f;
        if (!alongX && MathF.Abs(outward.Y) <= 0.99f) return false;
        Bounds(polygon, out var min, out var max);
        for (var i = 0; i < contact.Manifold.PointCount; i++)
        {
            var p = body.GetLocalPoint(points[i]);
            float x, y;
            if (alongX)
            {
                x = outward.X > 0f ? max.X + Probe : min.X - Probe;
                y = Math.Clamp(p.Y, min.Y + Probe, max.Y - Probe);
            }
            else
            {
                x = Math.Clamp(p.X, min.X + Probe, max.X - Probe);
                y = outward.Y > 0f ? max.Y + Probe : min.Y - Probe;
            }
            if (IsSolidCell((int)MathF.Floor(x), (int)MathF.Floor(-y))) continue;
            if (!cover.Covers(body.GetWorldPoint(new AVector2(x, y)), fixture)) return false;
        }
        return contact.Manifold.PointCount > 0;
    }

    private bool IsSolidCell(int column, int row) =>
        column >= 0 && row >= 0 && column < columns && row < rows && solid[row * columns + column];

    private void ReadTiles()
    {
        boxes.Clear();
        var map = SceneObject.GetComponent<TileMap>();
        if (map is null)
        {
            Scene.Log.Error($"'{SceneObject.Path}': a TileMapCollider needs a TileMap on the same object; it has no shape.");
            columns = rows = 0;
            return;
        }
        columns = map.Columns;
        rows = map.Rows;
        if (solid.Length != columns * rows) solid = new bool[columns * rows];
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
            solid[r * columns + c] = map.IsSolid(c, r);
        TileRectMerger.Merge(solid, columns, rows, boxes);
    }

    private static void Bounds(PolygonShape polygon, out AVector2 min, out AVector2 max)
    {
        var vertices = polygon.Vertices;
        min = max = vertices[0];
        for (var i = 1; i < vertices.Count; i++)
        {
            var v = vertices[i];
            min = new(MathF.Min(min.X, v.X), MathF.Min(min.Y, v.Y));
            max = new(MathF.Max(max.X, v.X), MathF.Max(max.Y, v.Y));
        }
    }
}
