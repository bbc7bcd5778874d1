/*
 * Follows the HUD size and opacity along their whole path: from JSON through Parse into
 * DesktopSettings, and through HudSection.Apply and Capture to and from the running game's
 * HudSettings. Damaged sections must fall back to defaults with a recorded problem, while numbers
 * out of range are only adjusted.
 */
using System.Text;
using Saddleblade.Desktop.Settings;
using Saddleblade.Engine.UI;

namespace Saddleblade.Desktop.Tests.Settings;

public sealed class HudSectionTests
{
    [Fact]
    public void A_desktop_starts_with_the_small_hud()
    {
        // An empty object has no "hud" section, so this shows the file's default, which must agree
        // with the default of a new HudSettings below.
        var fresh = DesktopSettingsStore.Parse("{}"u8);
        Assert.Equal(HudSize.Small, fresh.HudSize);
        Assert.Equal(HudSize.Small, new HudSettings().Size);
    }

    public static TheoryData<HudSize, float> Choices => new()
    {
        { HudSize.Small, 0.2f },
        { HudSize.Medium, 0.6f },
        { HudSize.Large, 1f },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_hud_size_and_opacity_come_back_from_the_file(HudSize size, float opacity)
    {
        var saved = new DesktopSettings { HudSize = size, HudOpacity = opacity, MasterVolume = 0.4f };
        var loaded = DesktopSettingsStore.Parse(DesktopSettingsStore.Serialize(saved));
        Assert.Equal((size, opacity, 0.4f), (loaded.HudSize, loaded.HudOpacity, loaded.MasterVolume));
        Assert.Empty(loaded.Problems);
    }

    /// <summary>
    /// The first text names the case for the failure message; the second is pasted into the JSON as
    /// a whole "hud" member.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "not an object", "\"hud\": \"big\"" },
        { "an unknown size", "\"hud\": { \"size\": \"huge\", \"opacity\": 0.5 }" },
        { "a number for the size", "\"hud\": { \"size\": 2 }" },
        { "text for the opacity", "\"hud\": { \"opacity\": \"half\" }" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_hud_section_gives_the_defaults_and_keeps_the_rest(string what, string section)
    {
        // The damaged section sits between two good values, so the test also shows that reading
        // goes on after it and reaches "look".
        var json = "{ \"masterVolume\": 0.3, " + section + ", \"look\": { \"invertY\": true } }";
        var loaded = DesktopSettingsStore.Parse(Encoding.UTF8.GetBytes(json));
        // The section falls back as a whole: in the unknown-size case the opacity of 0.5 is
        // readable, yet DefaultOpacity is expected.
        Assert.True(loaded.HudSize == HudSize.Small && loaded.HudOpacity == HudSettings.DefaultOpacity, what);
        Assert.Equal(0.3f, loaded.MasterVolume);
        Assert.True(loaded.InvertY);
        Assert.Contains(loaded.Problems, p => p.Contains("\"hud\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("-3", HudSettings.MinOpacity)]
    [InlineData("7", 1f)]
    public void An_opacity_out_of_range_is_brought_into_range(string written, float read)
    {
        var loaded = DesktopSettingsStore.Parse(Encoding.UTF8.GetBytes("{ \"hud\": { \"size\": \"medium\", \"opacity\": " + written + " } }"));
        // -3 rises to MinOpacity and 7 drops to 1, and the medium size beside them is kept, unlike
        // in a damaged section.
        Assert.Equal((HudSize.Medium, read), (loaded.HudSize, loaded.HudOpacity));
    }

    [Fact]
    public void Applying_and_capturing_moves_the_choice_between_the_file_and_the_game()
    {
        var hud = new HudSettings();
        HudSection.Apply(new DesktopSettings { HudSize = HudSize.Large, HudOpacity = 0.5f }, hud);
        Assert.Equal((HudSize.Large, 0.5f), (hud.Size, hud.Opacity));

        // Only the size changes after Apply, so the 0.5 captured below must have travelled from
        // the first settings through the HUD into the second.
        hud.Size = HudSize.Medium;
        var captured = new DesktopSettings();
        HudSection.Capture(captured, hud);
        Assert.Equal((HudSize.Medium, 0.5f), (captured.HudSize, captured.HudOpacity));
    }
}
