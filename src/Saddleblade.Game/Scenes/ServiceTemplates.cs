using Saddleblade.Engine.Core;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Scenes;

/// <summary>The templates of the long-lived service objects that the start-up scene clones.</summary>
public static class ServiceTemplates
{
    /// <summary>The ad service's object; it keeps itself alive across scene loads.</summary>
    // Ad service: AdsManager replaces the placeholder component here.
    public static readonly Prefab AdService = new("AdService", static () =>
    {
        var root = new SceneObject("AdService");
        root.AddComponent<AdServicePlaceholder>();
        return root;
    });

    /// <summary>The game-services object; it goes with the start-up scene.</summary>
    public static readonly Prefab GameServices = new("GameServices", static () =>
    {
        var root = new SceneObject("GameServices");
        root.AddComponent<StartUp.GameServices>();
        return root;
    });
}
