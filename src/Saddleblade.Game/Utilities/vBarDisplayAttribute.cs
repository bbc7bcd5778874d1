namespace Saddleblade.Game.Utilities;

/// <summary>Editor note: draws a number field as a bar against the field that holds its maximum.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class vBarDisplayAttribute : Attribute
{
    public readonly string maxValueProperty;
    public readonly bool showJuntInPlayMode;

    public vBarDisplayAttribute(string maxValueProperty, bool showJuntInPlayMode = false)
    {
        this.maxValueProperty = maxValueProperty;
        this.showJuntInPlayMode = showJuntInPlayMode;
    }
}
