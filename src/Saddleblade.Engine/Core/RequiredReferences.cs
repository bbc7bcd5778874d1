namespace Saddleblade.Engine.Core;

/// <summary>What a component's <see cref="IRequiresReferences.DeclareRequired"/> reports: the fields left empty.</summary>
public sealed class RequiredReferences
{
    private readonly List<string> missing = new();

    internal IReadOnlyList<string> Missing => missing;

    /// <summary>Notes <paramref name="field"/> as missing when <paramref name="value"/> is null (or a destroyed object).</summary>
    public void Require(object? value, string field)
    {
        if (value is null || value is SceneObject { IsDestroyed: true } || value is Component { IsDestroyed: true })
        {
            missing.Add(field);
        }
    }

    /// <summary>Notes every empty slot of a list the builder fills, by its index.</summary>
    public void RequireAll<T>(IReadOnlyList<T?>? values, string field)
        where T : class
    {
        if (values is null)
        {
            missing.Add(field);
            return;
        }

        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] is null)
            {
                missing.Add($"{field}[{i}]");
            }
        }
    }

    internal void Clear() => missing.Clear();
}
