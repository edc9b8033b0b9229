namespace Rpg.Desktop.Drawing;

/// <summary>
/// Where a layer with parallax factors is drawn: at its own place when the view is centred on the
/// parallax origin, and moved along with the view by (1 − factor) of the view's distance from it.
/// </summary>
internal static class Parallax
{
    public static System.Numerics.Vector3 Place(System.Numerics.Vector3 position, System.Numerics.Vector2 factor, System.Numerics.Vector2 origin, in WorldView view)
    {
        if (factor.X == 1f && factor.Y == 1f) return position;
        var centreX = (view.VisibleMinX + view.VisibleMaxX) * 0.5f;
        var centreY = (view.VisibleMinY + view.VisibleMaxY) * 0.5f;
        return new System.Numerics.Vector3(
            position.X + (centreX - origin.X) * (1f - factor.X),
            position.Y + (centreY - origin.Y) * (1f - factor.Y),
            position.Z);
    }
}
