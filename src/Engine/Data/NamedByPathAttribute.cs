namespace Rpg.Engine.Data;

/// <summary>
/// Marks a component type whose instances live in another copy than an area's (a catalogue of the
/// persistent objects), so a map names one by its path ("@Root/…") and never picks it among its own
/// objects; the Tiled project offers fields of such a type as text.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class NamedByPathAttribute : Attribute;
