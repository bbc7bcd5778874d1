/*
 * Builds annotation objects and checks that each hands back what its constructor was given, while
 * everything that constructor form leaves out stays off or empty. A table of constructor forms
 * drives one theory for ConditionalHideAttribute, and a single fact covers the other annotations
 * and the plain vProjectileInstantiateData value. No scene or host is involved, so the tests share
 * no state and can run in any order.
 */
using System.Numerics;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Tests.Utilities;

public sealed class EditorAnnotationTests
{
    /// <summary>
    /// After the label and the attribute come the expected source field, field array, inverse
    /// array, hide and inverse. In the fifth row the constructor ends in (false, true), which must
    /// come back as hide false and inverse true, so a constructor that mixed up the two would fail
    /// there.
    /// </summary>
    public static TheoryData<string, ConditionalHideAttribute, string, string[], bool[], bool, bool> ConditionalHides => new()
    {
        { "field", new ConditionalHideAttribute("isArmed"), "isArmed", [], [], false, false },
        { "field, hide", new ConditionalHideAttribute("isArmed", true), "isArmed", [], [], true, false },
        { "field, hide, inverse", new ConditionalHideAttribute("isArmed", true, true), "isArmed", [], [], true, true },
        { "hide", new ConditionalHideAttribute(true), "", [], [], true, false },
        { "fields, inverses, hide, inverse", new ConditionalHideAttribute(["a", "b"], [true, false], false, true), "", ["a", "b"], [true, false], false, true },
        { "fields, hide, inverse", new ConditionalHideAttribute(["a"], true, false), "", ["a"], [], true, false },
    };

    [Theory]
    [MemberData(nameof(ConditionalHides))]
    public void Each_conditional_hide_form_keeps_its_arguments_and_leaves_the_rest_off(
        string form, ConditionalHideAttribute a, string field, string[] fields, bool[] inverses, bool hide, bool inverse)
    {
        // The label only tells the rows apart; no other check depends on it.
        Assert.False(string.IsNullOrEmpty(form));
        Assert.Equal(field, a.ConditionalSourceField);
        Assert.Equal(string.Empty, a.ConditionalSourceField2);
        Assert.Equal(fields, a.ConditionalSourceFields);
        Assert.Equal(inverses, a.ConditionalSourceFieldInverseBools);
        Assert.Equal(hide, a.HideInEditor);
        Assert.Equal(inverse, a.Inverse);
        Assert.False(a.UseOrLogic);
        Assert.False(a.InverseCondition1);
        Assert.False(a.InverseCondition2);
    }

    [Fact]
    public void The_other_annotations_carry_their_settings()
    {
        var bar = new vBarDisplayAttribute("maxHealth", true);
        Assert.Equal("maxHealth", bar.maxValueProperty);
        Assert.True(bar.showJuntInPlayMode);

        var help = new vHelpBoxAttribute("Mind the gap", vHelpBoxAttribute.MessageType.Warning);
        Assert.Equal("Mind the gap", help.text);
        Assert.Equal(0, help.lineSpace);
        Assert.Equal(2, (int)help.messageType);
        // GetValues returns the members in value order, so this pins both their number and their
        // values: adding or renumbering one fails here.
        Assert.Equal(new[] { 0, 1, 2 }, Enum.GetValues<vHelpBoxAttribute.MessageType>().Select(v => (int)v));

        var range = new vMinMaxAttribute();
        Assert.Equal(0f, range.minLimit);
        Assert.Equal(1f, range.maxLimit);
        Assert.NotNull(new HelpBoxAttribute());

        var data = default(vProjectileInstantiateData);
        Assert.Equal(Vector3.Zero, data.aimPos);
        Assert.Equal(Vector3.Zero, data.dir);
        Assert.Equal(0f, data.vel);
        // Both sides must be all zeros, so a constructor that filled in a field would break this.
        Assert.Equal(data, new vProjectileInstantiateData());
    }
}
