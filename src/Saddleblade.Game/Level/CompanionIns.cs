using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Level;

/// <summary>The companion's spawn point: clones one of its templates, drawn at random, in its own pose, then goes.</summary>
public sealed class CompanionIns : Component
{
    public Prefab[] companions = Array.Empty<Prefab>();

    public void InstantiateCompanion()
    {
        if (companions.Length == 0)
        {
            return;
        }

        var k = Random.Range(0, companions.Length);
        Instantiate(companions[k], Transform.Position, Transform.Rotation);
        SceneObject.SetActive(false);
    }
}
