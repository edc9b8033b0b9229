using Rpg.Engine.Scenes;

namespace Rpg.Engine.Data;

/// <summary>One field of one component being built: what an include's override replaces.</summary>
internal readonly record struct FieldKey(Component Component, DataMember Member);
