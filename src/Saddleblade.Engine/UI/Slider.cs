namespace Saddleblade.Engine.UI;

/// <summary>A value between a minimum and a maximum, set by dragging or by keys.</summary>
public sealed class Slider : Selectable
{
    private readonly List<Action<float>> onValueChanged = new();
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var v = Clamp(value);
            if (v.Equals(this.value))
            {
                return;
            }

            this.value = v;
            for (var i = 0; i < onValueChanged.Count; i++)
            {
                onValueChanged[i](v);
            }
        }
    }

    public void SetValueWithoutNotify(float v) => value = Clamp(v);

    public void AddListener(Action<float> handler) => onValueChanged.Add(handler);

    private float Clamp(float v)
    {
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }
}
