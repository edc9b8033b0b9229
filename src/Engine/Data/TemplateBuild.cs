using Rpg.Engine.Scenes;

namespace Rpg.Engine.Data;

/// <summary>
/// One build of a template file: the scene it goes into, the binder, the references waiting for the
/// whole copy (shared with the files it includes), the file, and the scope its paths are read in.
/// </summary>
internal sealed record TemplateBuild(Scene Scene, FieldBinder Binder, ReferenceQueue References, string File, TemplateScope Scope);
