using Saddleblade.Engine.Core;

namespace Saddleblade.Game.StartUp;

/// <summary>
/// Stands in for the ad service on its template until the real service exists: like it, it
/// outlives the start-up scene.
/// </summary>
public sealed class AdServicePlaceholder : Component
{
    protected override void Awake() => DontDestroyOnLoad(SceneObject);
}
