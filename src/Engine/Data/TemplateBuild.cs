namespace Rpg.Engine;

/// <summary>One build of a template file: the scene it goes into, the binder, and the references waiting for the tree.</summary>
internal sealed record TemplateBuild(Scene Scene, FieldBinder Binder, ReferenceQueue References, string File);
