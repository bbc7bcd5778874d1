using System.Numerics;

namespace Saddleblade.Engine.Core;

/// <summary>
/// A template object: a named builder that makes a fresh, detached object tree with its designer
/// values each time it is cloned. Each build is checked for required references left empty
/// (<see cref="SceneWiring"/>).
/// </summary>
public sealed class Prefab
{
    private readonly Func<SceneObject> build;

    public Prefab(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>The template's own position and rotation, used when it is cloned without a pose.</summary>
    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public SceneObject Build()
    {
        var root = build();
        if (root.Scene is not null || root.Parent is not null)
        {
            throw new InvalidOperationException($"The template {Name} must build a detached object.");
        }

        // Checked here, so a template cloned in the middle of play fails as plainly as one placed by a builder.
        SceneWiring.Check(this, root);
        return root;
    }

    public override string ToString() => Name;
}
