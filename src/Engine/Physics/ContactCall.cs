namespace Rpg.Engine.Physics;

/// <summary>The component calls a contact pair can cause.</summary>
internal enum ContactCall { Enter, Stay, Exit }
