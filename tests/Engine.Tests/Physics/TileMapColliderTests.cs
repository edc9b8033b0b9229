/*
 * Drives box-shaped bodies against walls and floors built from tile layers, and checks where they
 * end up and which contacts are logged. PhysicsFixture.Tiles turns strings into a map with its
 * collider, a Mover keeps pushing the body, and the assertions read its position after a set time.
 * Row r covers y from -r down to -(r + 1), and column c covers x from c to c + 1, which is where
 * the expected coordinates come from. xUnit creates the class anew for each case, so no scene is
 * shared between them.
 */
using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Physics;

public class TileMapColliderTests
{
    private readonly PhysicsFixture world = new();

    /// <summary>
    /// A wall along column 0 whose back has a bump on every other row, so the merged boxes change width
    /// each row and the wall's left face is made of 40 boxes meeting at seams.
    /// </summary>
    private SceneObject RaggedWall()
    {
        var rows = new string[40];
        for (var r = 0; r < rows.Length; r++) rows[r] = r % 2 == 0 ? "#." : "##";
        return world.Tiles("Walls", rows);
    }

    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 3f)]
    [InlineData(20f, 2f)]
    [InlineData(5f, 5f)]
    public void A_body_pushed_into_a_wall_of_merged_tiles_slides_along_it_without_catching_on_seams(float into, float along)
    {
        var wall = RaggedWall();
        // The body is 0.8 wide, so its right edge starts at -0.01, just short of the face at x =
        // 0. It starts beside the bottom row and climbs.
        var walker = world.Body("Walker", -0.41f, -39.4f, new Vector2(into, along));
        const float seconds = 4f;
        // The cap would end the climb at y = -3.4, still beside the wall. The cases here stay
        // below it: along = 5 gives 20.
        var travel = MathF.Min(along * seconds, 36f);

        world.RunSeconds(travel / along);

        // Guards the setup: if the rows merged into fewer boxes, there would be fewer seams to
        // catch on and the slide would prove less.
        Assert.Equal(40, wall.GetComponent<TileMapCollider>()!.Boxes.Count);
        Assert.True(walker.Transform.Position.Y + 39.4f > travel * 0.97f, $"stopped at y {walker.Transform.Position.Y}");
        // Resting against the face puts the centre at x = -0.4, so this catches both sinking in
        // and bouncing off.
        Assert.InRange(walker.Transform.Position.X, -0.43f, -0.38f);
        Assert.Contains("CollisionEnter:Walls", PhysicsFixture.Calls(walker));
    }

    /// <summary>
    /// A wall along column 0 made by two tile layers: each holds two rows of every four, so the left face
    /// is straight but its boxes belong to different colliders and meet at a seam every two rows.
    /// </summary>
    private void WallOfTwoLayers()
    {
        var water = new string[40];
        var rocks = new string[40];
        // Rows 0 and 1 go to water, 2 and 3 to rocks, 4 and 5 to water again, so no cell is solid
        // in both layers.
        for (var r = 0; r < water.Length; r++)
        {
            water[r] = r % 4 < 2 ? "#." : "..";
            rocks[r] = r % 4 < 2 ? ".." : "#.";
        }
        world.Tiles("Water", water);
        world.Tiles("Rocks", rocks);
    }

    [Theory]
    [InlineData(1f, 1f, 0.8f)]
    [InlineData(3f, 3f, 0.8f)]
    [InlineData(3.18f, 3.18f, 0.7f)]
    [InlineData(1f, 4f, 0.7f)]
    [InlineData(20f, 2f, 0.45f)]
    public void A_body_moving_diagonally_along_a_straight_face_made_by_two_layers_slides_past_their_seams(float into, float along, float size)
    {
        WallOfTwoLayers();
        var walker = world.Body("Walker", -size * 0.5f - 0.01f, -39.4f, new Vector2(into, along), size: size);
        var travel = MathF.Min(along * 4f, 36f);

        world.RunSeconds(travel / along);

        Assert.True(walker.Transform.Position.Y + 39.4f > travel * 0.97f, $"stopped at y {walker.Transform.Position.Y}");
        // Touching means x = -size / 2, for example -0.35 for size 0.7, with 0.03 allowed away
        // from the wall and 0.02 into it.
        Assert.InRange(walker.Transform.Position.X, -size * 0.5f - 0.03f, -size * 0.5f + 0.02f);
    }

    [Fact]
    public void A_tile_of_another_layer_set_against_a_face_still_stops_a_body_sliding_along_it()
    {
        world.Tiles("Water", "#..", "#..", "#..", "#..", "#..", "#..", "#..", "#..");
        // The rock in row 5, column 1 sticks out from the water's face at x = 1, with its top at y
        // = -5.
        world.Tiles("Rocks", "...", "...", "...", "...", "...", ".#.", "...", "...");
        var walker = world.Body("Walker", 1.41f, -1.4f, new Vector2(-3f, -3f));

        world.RunSeconds(2f);

        // The body rests on the rock at -5 + 0.4 = -4.6. Unhindered, it would have reached -1.4 -
        // 6 = -7.4.
        Assert.InRange(walker.Transform.Position.Y, -4.62f, -4.57f);
        Assert.InRange(walker.Transform.Position.X, 1.38f, 1.43f);
        Assert.Contains("CollisionEnter:Rocks", PhysicsFixture.Calls(walker));
    }

    [Fact]
    public void A_body_slides_along_the_top_of_a_floor_of_merged_tiles_at_nearly_full_speed()
    {
        world.Tiles("Floor", "##########################################", "#.#.#.#.#.#.#.#.#.#.#.#.#.#.#.#.#.#.#.#.#.");
        var walker = world.Body("Walker", 0.5f, 0.41f, new Vector2(4f, -3f));

        world.RunSeconds(8f);

        // Free movement covers 4 * 8 = 32 units, so the body must pass x = 31.54. Losing 3% is
        // allowed, a stop at a seam is not.
        Assert.True(walker.Transform.Position.X > 0.5f + 4f * 8f * 0.97f, $"stopped at x {walker.Transform.Position.X}");
        Assert.InRange(walker.Transform.Position.Y, 0.38f, 0.43f);
    }

    [Fact]
    public void Solid_tiles_stop_a_body_and_report_the_contact_to_both_sides()
    {
        var map = world.Tiles("Walls", "...#", "...#", "...#");
        var walker = world.Body("Walker", 0.5f, -1.5f, new Vector2(4f, 0f));

        world.RunSeconds(1f);

        // The wall's face is at x = 3, so the body's centre stops at 2.6 instead of running on to
        // 4.5.
        Assert.InRange(walker.Transform.Position.X, 2.58f, 2.61f);
        // Compares the first logged call alone, since the stay calls that follow vary in number.
        Assert.Equal(new[] { "CollisionEnter:Walls" }, PhysicsFixture.Calls(walker).Distinct().Take(1));
        Assert.Contains("CollisionStay:Walker", PhysicsFixture.Calls(map));
    }

    [Fact]
    public void A_trigger_on_a_body_inside_a_wall_does_not_stop_and_is_reported()
    {
        world.Tiles("Walls", "#####");
        var hero = world.Body("Hero", -2f, 2f, new Vector2(2f, 0f));
        // Box sets the world position after parenting, so the area hangs 2.5 below the hero. It is
        // level with the wall while the hero's own box passes above it.
        var reach = world.Box("Reach", -2f, -0.5f, new Vector2(0.5f, 0.5f), trigger: true, parent: hero);

        world.RunSeconds(1f);

        // The area's right edge moves from -1.75 to about 0.25, past the wall's start at 0, so it
        // is still inside and no exit is due.
        Assert.Equal(new[] { "TriggerEnter:Walls" }, PhysicsFixture.Calls(reach));
    }

    [Fact]
    public void The_map_object_carries_the_boxes_so_moving_it_moves_the_walls()
    {
        var map = world.Tiles("Walls", "#", "#", "#");
        // Runs frames at the old place first, so the move has to carry along a collider that is
        // already in use.
        world.Run(3);
        map.Transform.Position = new Vector3(5f, 0f, 0f);
        var walker = world.Body("Walker", 3f, -1.5f, new Vector2(4f, 0f));

        world.RunSeconds(1f);

        Assert.InRange(walker.Transform.Position.X, 4.58f, 4.61f);
    }

    [Fact]
    public void Rebuild_reads_changed_tiles()
    {
        var map = world.Tiles("Walls", "#", "#", "#");
        world.Run(3);
        // In the fixture's tile set gid 1 is solid and gid 2 is not, so this clears the whole
        // wall. Rebuild then brings the collider in line with the new tiles.
        map.GetComponent<TileMap>()!.SetTiles(1, 3, new[] { 2, 2, 2 });
        map.GetComponent<TileMapCollider>()!.Rebuild();
        var walker = world.Body("Walker", -2f, -1.5f, new Vector2(4f, 0f));

        world.RunSeconds(1f);

        // With the wall still there the body would stop at x = -0.4; free, it gets to about 2.
        Assert.True(walker.Transform.Position.X > 1f);
        Assert.Empty(map.GetComponent<TileMapCollider>()!.Boxes);
    }

    [Fact]
    public void A_tile_collider_without_a_tile_map_says_so_and_has_no_shape()
    {
        var o = world.Scene.CreateObject("Stray");
        o.AddComponent<TileMapCollider>();

        world.Run(3);

        Assert.True(world.Scene.Log.Contains("'Stray': a TileMapCollider needs a TileMap on the same object"));
        // A missing map must end in a log message and an empty physics world, not in an exception
        // from Run.
        Assert.Equal(0, world.Scene.Physics.FixtureCount);
    }
}
