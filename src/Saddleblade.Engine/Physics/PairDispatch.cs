using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Physics;

/// <summary>
/// Runs contact hooks on every enabled component of a collider's object, and of its body's object
/// when the body sits on an ancestor. A hook that throws is logged and the others still run.
/// </summary>
internal static class PairDispatch
{
    public static void Trigger(PairEventKind kind, Collider self, Rigidbody? body, Collider other, GameHost host)
    {
        TriggerOn(kind, self.SceneObject, other, host);
        if (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject))
        {
            TriggerOn(kind, body.SceneObject, other, host);
        }
    }

    public static void Collision(Collider self, Rigidbody? body, Collision collision, GameHost host)
    {
        CollisionOn(self.SceneObject, collision, host);
        if (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject))
        {
            CollisionOn(body.SceneObject, collision, host);
        }
    }

    private static void TriggerOn(PairEventKind kind, SceneObject target, Collider other, GameHost host)
    {
        // Index loop over the live list: a hook may add components, and those join in.
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PairEventKind.TriggerEnter:
                        c.OnTriggerEnter(other);
                        break;
                    case PairEventKind.TriggerStay:
                        c.OnTriggerStay(other);
                        break;
                    default:
                        c.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                host.ReportException(ex);
            }
        }
    }

    private static void CollisionOn(SceneObject target, Collision collision, GameHost host)
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                c.OnCollisionEnter(collision);
            }
            catch (Exception ex)
            {
                host.ReportException(ex);
            }
        }
    }
}
