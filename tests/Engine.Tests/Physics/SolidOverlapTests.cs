/*
 * Checks WouldOverlapSolid by asking whether a probe box, shifted sideways, would run into its
 * right-hand neighbour.
 */
using System.Numerics;
using Rpg.Engine.Physics;

namespace Rpg.Engine.Tests.Physics;

public class SolidOverlapTests
{
    private readonly PhysicsFixture world = new();

    /// <summary>A one-unit kinematic box at (0.5, -1.5), in the cell left of what each case puts at (1.5, -1.5).</summary>
    private BoxCollider Probe()
    {
        var probe = world.Body("Probe", 0.5f, -1.5f, type: BodyType.Kinematic, size: 1f);
        return probe.GetComponent<BoxCollider>()!;
    }

    [Theory]
    [InlineData("tile", 0.1f, true)]
    [InlineData("tile", -0.1f, false)]
    [InlineData("box", 0.1f, true)]
    [InlineData("body", 0.1f, true)]
    [InlineData("trigger", 0.1f, false)]
    [InlineData("none", 0.1f, false)]
    [InlineData("tile", 0f, false)]
    public void A_collider_moved_into_a_solid_tile_box_or_body_overlaps_it_and_a_trigger_or_mere_touch_does_not(string neighbour, float shiftX, bool expected)
    {
        // "none" matches no case, so the probe stands alone and the query must not count the probe
        // itself.
        switch (neighbour)
        {
            // The '#' in row 1, column 1 covers x 1 to 2 and y -1 to -2, the same square as the
            // other neighbours.
            case "tile": world.Tiles("Walls", "...", ".#.", "..."); break;
            case "box": world.Box("Box", 1.5f, -1.5f, Vector2.One, trigger: false); break;
            case "body": world.Body("Body", 1.5f, -1.5f, type: BodyType.Kinematic, size: 1f); break;
            case "trigger": world.Box("Trigger", 1.5f, -1.5f, Vector2.One, trigger: true); break;
        }
        var probe = Probe();
        world.Run(2);

        // The probe's right edge is at x = 1, so a shift of 0.1 goes 0.1 deep, while 0 leaves the
        // edges just touching.
        Assert.Equal(expected, world.Scene.Physics.WouldOverlapSolid(probe, new Vector2(shiftX, 0f)));
    }
}
