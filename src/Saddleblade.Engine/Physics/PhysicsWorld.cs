using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Physics;

/// <summary>The colliders and bodies of one host, stepped in the fixed step.</summary>
public sealed class PhysicsWorld
{
    private readonly GameHost host;

    internal PhysicsWorld(GameHost host) => this.host = host;

    internal GameHost Host => host;

    internal void Register(Component component)
    {
    }

    internal void Unregister(Component component)
    {
    }

    internal void Step(float dt)
    {
    }
}
