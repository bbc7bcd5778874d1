using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Utilities;

/// <summary>Spins its object about its own axes by a fixed step every frame, whatever the frame time.</summary>
public sealed class TyreRotation : Component
{
    public Vector3 rotationVector = new(1f, 0f, 0f);
    public float speed;

    protected override void Update() => Transform.Rotate(speed * rotationVector);
}
