using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Horse;

/// <summary>
/// A puff of dust where a hoof comes down at the trot or the gallop, bigger the faster the horse
/// goes; a walking horse raises none. One small pool serves all four hooves.
/// </summary>
public sealed class HoofDust : Component
{
    /// <summary>The speed from which the hooves raise dust (a brisk walk).</summary>
    public float minSpeed = 2.5f;

    private readonly List<FootstepTrigger> feet = new();
    private HorseMotor? motor;
    private ParticleEmitter? dust;
    private Action<FootstepTrigger>? onStep;

    /// <summary>The puffs in the air now (for tests).</summary>
    public int Puffs => dust?.Particles.Length ?? 0;

    protected override void Awake()
    {
        motor = GetComponent<HorseMotor>();
        SceneObject.GetComponentsInChildren(feet, includeInactive: true);
        onStep = OnStep;
        dust = new SceneObject("HoofDust", SceneObject).AddComponent(DustCloud.Emitter(20, 0.3f, 0.9f, 4409));
    }

    protected override void OnEnable()
    {
        for (var i = 0; i < feet.Count; i++)
        {
            feet[i].onStep += onStep;
        }
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < feet.Count; i++)
        {
            feet[i].onStep -= onStep;
        }
    }

    private void OnStep(FootstepTrigger foot)
    {
        var speed = motor?.Speed ?? 0f;
        if (dust is null || speed < minSpeed)
        {
            return;
        }

        dust.Transform.Position = foot.Transform.Position;
        dust.Burst(speed > 9f ? 3 : speed > 5f ? 2 : 1);
    }
}
