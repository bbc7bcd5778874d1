using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Game.Content;

/// <summary>On the rider of a horse level: brings the rider's own horse alongside and seats the rider on it before the first step.</summary>
public sealed class MountedStart : Component, IRequiresReferences
{
    /// <summary>How far to the rider's side the horse is brought.</summary>
    public const float SideOffset = 1.2f;

    /// <summary>The brought horse's name, apart from the level's extra horses.</summary>
    public const string HorseName = "RidersHorse";

    public Prefab horse = null!;

    /// <summary>The horse brought, once the rider has started.</summary>
    public SceneObject? Horse { get; private set; }

    void IRequiresReferences.DeclareRequired(RequiredReferences required) => required.Require(horse, nameof(horse));

    protected override void Start()
    {
        var side = Vector3.Transform(Vector3.UnitX, Transform.Rotation) * SideOffset;
        Horse = Instantiate(horse, Transform.Position + side, Transform.Rotation);
        Horse.Name = HorseName;
        Horse.GetComponent<HorseMount>()?.Mount(SceneObject);
    }
}
