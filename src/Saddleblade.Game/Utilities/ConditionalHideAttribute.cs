/*
 * Holds the names of the fields a condition looks at and flags for how to read them, and evaluates
 * nothing itself. Each constructor stores its arguments and leaves the rest at their initial
 * values: empty names, empty arrays and false. The fields are public and writable, so a use can
 * also set them by named argument after the constructor's own.
 */
namespace Saddleblade.Game.Utilities;

/// <summary>Editor note: hides or greys out a field in the property panel unless the named fields hold.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct, Inherited = true)]
public sealed class ConditionalHideAttribute : Attribute
{
    public string ConditionalSourceField = string.Empty;
    /// <summary>
    /// No constructor takes this one, so a second field is named in the use, as in
    /// [ConditionalHide("a", ConditionalSourceField2 = "b")].
    /// </summary>
    public string ConditionalSourceField2 = string.Empty;
    public string[] ConditionalSourceFields = [];
    public bool[] ConditionalSourceFieldInverseBools = [];
    public bool HideInEditor;
    public bool Inverse;
    public bool UseOrLogic;
    public bool InverseCondition1;
    public bool InverseCondition2;

    public ConditionalHideAttribute(string conditionalSourceField)
    {
        ConditionalSourceField = conditionalSourceField;
        HideInEditor = false;
        Inverse = false;
    }

    public ConditionalHideAttribute(string conditionalSourceField, bool hideInEditor)
    {
        ConditionalSourceField = conditionalSourceField;
        HideInEditor = hideInEditor;
        Inverse = false;
    }

    public ConditionalHideAttribute(string conditionalSourceField, bool hideInEditor, bool inverse)
    {
        ConditionalSourceField = conditionalSourceField;
        HideInEditor = hideInEditor;
        Inverse = inverse;
    }

    /// <summary>
    /// Names no source field: [ConditionalHide(true)] gives an empty name with HideInEditor true.
    /// </summary>
    public ConditionalHideAttribute(bool hideInEditor)
    {
        ConditionalSourceField = string.Empty;
        HideInEditor = hideInEditor;
        Inverse = false;
    }

    public ConditionalHideAttribute(string[] conditionalSourceFields, bool[] conditionalSourceFieldInverseBools, bool hideInEditor, bool inverse)
    {
        ConditionalSourceFields = conditionalSourceFields;
        ConditionalSourceFieldInverseBools = conditionalSourceFieldInverseBools;
        HideInEditor = hideInEditor;
        Inverse = inverse;
    }

    /// <summary>
    /// Leaves the inverse flags empty, so two names come with zero flags; check that array's length
    /// before indexing it by a name's position.
    /// </summary>
    public ConditionalHideAttribute(string[] conditionalSourceFields, bool hideInEditor, bool inverse)
    {
        ConditionalSourceFields = conditionalSourceFields;
        HideInEditor = hideInEditor;
        Inverse = inverse;
    }
}
