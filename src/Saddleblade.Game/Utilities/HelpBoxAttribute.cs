namespace Saddleblade.Game.Utilities;

/// <summary>Editor note: shows the field's tooltip as a help box above it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class HelpBoxAttribute : Attribute
{
}
