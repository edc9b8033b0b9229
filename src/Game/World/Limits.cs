using System.Numerics;

namespace Rpg.Game.World;

/// <summary>
/// Keeping a value inside limits the way the player and the camera do it: below the lower limit gives
/// the lower limit, otherwise above the upper gives the upper. With the lower limit above the upper
/// (a map narrower than the view) that makes every value at or above the lower limit the upper one.
/// </summary>
public static class Limits
{
    public static float Limit(float value, float low, float high)
    {
        if (value < low) return low;
        if (value > high) return high;
        return value;
    }

    /// <summary>x and y limited to the corners' x and y; z kept.</summary>
    public static Vector3 LimitXY(Vector3 value, Vector3 low, Vector3 high) =>
        new(Limit(value.X, low.X, high.X), Limit(value.Y, low.Y, high.Y), value.Z);
}
