using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Kits.Horse;

/// <summary>
/// Marks a hoof: it sits on a small trigger sphere on each foot of a horse, whose root carries a
/// kinematic body, so trigger volumes the horse walks into hear of the foot. Level triggers that
/// only horses may set off test for this component on the entering collider's object.
/// </summary>
public sealed class FootstepTrigger : Component
{
    /// <summary>0 front left, 1 front right, 2 hind left, 3 hind right.</summary>
    public int footIndex;

    /// <summary>Times the hoof has come down on solid ground.</summary>
    public int StepCount { get; private set; }

    /// <summary>Raised when the hoof comes down on solid ground (for hoof sounds and dust).</summary>
    public event Action<FootstepTrigger>? onStep;

    protected override void OnTriggerEnter(Collider other)
    {
        // Ground and scenery are static; riders and other animals are not footfalls.
        if (other.IsTrigger || other.AttachedRigidbody is not null)
        {
            return;
        }

        StepCount++;
        onStep?.Invoke(this);
    }
}
