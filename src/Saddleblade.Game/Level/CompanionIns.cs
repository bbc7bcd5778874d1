using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Level;

/// <summary>Spawns one companion of the level. (Outline: the call the level set-up makes.)</summary>
public sealed class CompanionIns : Component
{
    public Prefab[] companions = Array.Empty<Prefab>();

    public void InstantiateCompanion()
    {
    }
}
