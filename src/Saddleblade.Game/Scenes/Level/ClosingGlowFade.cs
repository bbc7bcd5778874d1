using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Level;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The beacon over the closing scene shows the player where to go; once they are there and the gate
/// lifts, it narrows away so the captive walking out is not seen through a column of light.
/// </summary>
public sealed class ClosingGlowFade : Component
{
    public const float FadeSeconds = 1.2f;

    private FinalCutScene? scene;
    private Vector3 fullScale = Vector3.One;
    private float fading;

    protected override void Awake()
    {
        scene = SceneObject.Parent?.GetComponent<FinalCutScene>();
        fullScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        if (scene is not { HasActed: true })
        {
            return;
        }

        fading += Time.DeltaTime;
        var left = Math.Clamp(1f - (fading / FadeSeconds), 0f, 1f);
        Transform.LocalScale = new Vector3(fullScale.X * left, fullScale.Y, fullScale.Z * left);
        if (left <= 0f)
        {
            SceneObject.SetActive(false);
        }
    }
}
