namespace Rpg.Game.World;

/// <summary>The directions in which a push block can be shoved.</summary>
public enum BlockDirections
{
    left = 0,
    right = 1,
    up = 2,
    down = 3,
    left_right = 4,
    up_down = 5,
    left_right_up_down = 6,
}
