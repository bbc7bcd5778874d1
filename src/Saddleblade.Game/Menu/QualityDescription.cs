using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Menu;

/// <summary>
/// The line under the quality choice that says what a preset changes, written from the preset's
/// own profile so it cannot drift from what the level draws: the preset under the pointer, else
/// the focused one, else the level in use.
/// </summary>
public sealed class QualityDescription : Component, IRequiresReferences
{
    public Text text = null!;

    /// <summary>The quality toggles, each beside the level it chooses in <see cref="levels"/>.</summary>
    public Toggle[] toggles = [];

    public int[] levels = [];

    private int shown = int.MinValue;

    void IRequiresReferences.DeclareRequired(RequiredReferences required) => required.Require(text, nameof(text));

    /// <summary>What a profile changes, in a player's words.</summary>
    public static string Describe(QualityProfile profile)
    {
        var shadows = !profile.RealShadows ? "round shadows" : profile.ShadowMapSize >= 2048 ? "sharp sun shadows" : "sun shadows";
        var edges = profile.AntiAliasing ? "smooth edges" : "plain edges";
        return string.Create(CultureInfo.InvariantCulture, $"View {profile.DrawDistance:0} m, {shadows}, {edges}");
    }

    protected override void OnEnable() => shown = int.MinValue;

    // Late, after the interface has moved the pointer's hover and the focus for this frame. The text
    // is written only when the level shown changes, so a frame with nothing new allocates nothing.
    protected override void LateUpdate()
    {
        var level = LevelOf(Host.Ui.HoveredSelectable) ?? LevelOf(Host.Ui.FocusedSelectable) ?? Platform.QualityLevel;
        if (level == shown)
        {
            return;
        }

        shown = level;
        text.Value = Describe(QualityProfile.For(level));
    }

    private int? LevelOf(Selectable? selectable)
    {
        for (var i = 0; i < toggles.Length; i++)
        {
            if (ReferenceEquals(toggles[i], selectable))
            {
                return levels[i];
            }
        }

        return null;
    }
}
