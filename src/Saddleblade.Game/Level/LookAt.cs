/*
 * Turns its transform on each update towards the target given to SetLookObject, and leaves the
 * rotation alone while startLooking is false or the target is null or destroyed.
 */
using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Level;

/// <summary>Keeps its object turned towards a target, while looking is on.</summary>
public sealed class LookAt : Component
{
    private Transform? lookObject;
    public bool startLooking = true;

    public void SetLookObject(Transform obj) => lookObject = obj;

    public void StartLook() => startLooking = true;

    public void StoptLook() => startLooking = false;

    protected override void Update()
    {
        if (startLooking && lookObject is { SceneObject.IsDestroyed: false } target)
        {
            Transform.LookAt(target.Position, System.Numerics.Vector3.UnitY);
        }
    }
}
