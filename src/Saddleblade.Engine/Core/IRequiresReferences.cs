namespace Saddleblade.Engine.Core;

/// <summary>
/// A component whose builder must fill some of its fields. It names them in
/// <see cref="DeclareRequired"/>; <see cref="SceneWiring.Check"/> runs it when the scene is built, so
/// a builder that forgets one fails the build naming the component and the field, instead of the
/// game failing later at the first use.
/// </summary>
public interface IRequiresReferences
{
    void DeclareRequired(RequiredReferences required);
}
