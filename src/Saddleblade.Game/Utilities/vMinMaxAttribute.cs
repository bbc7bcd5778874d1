namespace Saddleblade.Game.Utilities;

/// <summary>Editor note: edits a pair of numbers as a range slider between the two limits.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class vMinMaxAttribute : Attribute
{
    public float minLimit;
    public float maxLimit = 1f;
}
