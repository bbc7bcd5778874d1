using System.Text;

namespace Saddleblade.Engine.Core;

/// <summary>
/// The check a scene builder runs when it has built the scene, and every template when it has built
/// its tree: every component that names its required references (<see cref="IRequiresReferences"/>)
/// has them all.
/// </summary>
public static class SceneWiring
{
    /// <summary>Throws <see cref="SceneWiringException"/> naming each component and field left empty.</summary>
    public static void Check(Scene scene)
    {
        var wired = new List<IRequiresReferences>();
        for (var i = 0; i < scene.RootCount; i++)
        {
            scene.GetRoot(i).GetComponentsInChildren(wired, includeInactive: true);
        }

        Throw(wired, $"The scene \"{scene.Name}\"");
    }

    /// <summary>The same check over one template's fresh tree, before it goes into a scene.</summary>
    public static void Check(Prefab template, SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(template);
        var wired = new List<IRequiresReferences>();
        root.GetComponentsInChildren(wired, includeInactive: true);
        Throw(wired, $"The template \"{template.Name}\"");
    }

    private static void Throw(List<IRequiresReferences> wired, string what)
    {
        var required = new RequiredReferences();
        StringBuilder? report = null;
        foreach (var component in wired)
        {
            required.Clear();
            component.DeclareRequired(required);
            if (required.Missing.Count == 0)
            {
                continue;
            }

            report ??= new StringBuilder();
            var path = component is Component c ? c.SceneObject.Path : "?";
            report.Append(Environment.NewLine).Append("  ").Append(component.GetType().Name)
                .Append(" on ").Append(path).Append(": ").AppendJoin(", ", required.Missing);
        }

        if (report is not null)
        {
            throw new SceneWiringException($"{what} was built with references left empty:{report}");
        }
    }
}

/// <summary>A scene or template built with a required reference left empty.</summary>
public sealed class SceneWiringException(string message) : Exception(message);
