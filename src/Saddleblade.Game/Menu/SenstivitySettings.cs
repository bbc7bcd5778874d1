using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>The camera sensitivity slider: shows the saved value rounded, saves the slider's value as it is.</summary>
public sealed class SenstivitySettings : Component, IRequiresReferences
{
    private float sen;
    public Slider slider = null!;

    /// <summary>The click played on a change; the level's slider has none.</summary>
    public AudioSource? source;

    /// <summary>The value last shown on the slider, after rounding.</summary>
    public float ShownSensitivity => sen;

    void IRequiresReferences.DeclareRequired(RequiredReferences required) => required.Require(slider, nameof(slider));

    protected override void OnEnable() => Init();

    public void Init()
    {
        // Halves go to the even neighbour: 4.5 shows 4, 5.5 shows 6.
        sen = MathF.Round(PlayerPrefsManager.GetSensitivity(), MidpointRounding.ToEven);

        // Without notifying: showing the value must not save the rounded one.
        slider.SetValueWithoutNotify(sen);
    }

    public void Test()
    {
        source?.Play();
        PlayerPrefsManager.SetSensitivity(slider.Value);
    }
}
