/*
 * Shows the state of the ads SDK as a full-screen page of text, in an inspector or a test-suite
 * form. Rebuild turns that state into a list of strings, and Draw only paints the list. The
 * constructor builds it once; after that HandleInput rebuilds when the journal's version differs
 * from the one last built, so a change that adds nothing to the journal stays unseen until the
 * next entry. Closing also goes through HandleInput, which ends the tool in the SDK and posts the
 * caller's callback to the SDK thread.
 */
using System.Globalization;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Kits.Ads;

/// <summary>
/// The ad inspector or the mediation test tool: a full-screen list of the ad slots, the adapters
/// and the recent events. The lines are rebuilt only when the SDK's journal changes, so an open
/// tool allocates nothing frame to frame. Escape, the pad's East button or Close dismiss it.
/// </summary>
internal sealed class ToolOverlay : IUiOverlay
{
    public static readonly RectF CloseButtonRect = new(1040f, 640f, 180f, 50f);

    private const string CloseLabel = "Close";
    private const float LineHeight = 24f;

    private static readonly Color Back = new(16, 18, 24, 245);
    private static readonly Color Heading = new(232, 186, 92);
    private static readonly Color Body = new(225, 225, 230);

    private readonly AdsSdk sdk;
    private readonly ToolKind kind;
    private readonly Action onClosed;
    private readonly List<string> lines = new();
    /// <summary>
    /// This list and the one below are scratch space for Rebuild, kept as fields so that their
    /// storage is reused.
    /// </summary>
    private readonly List<AdHandle> slots = new();
    private readonly List<string> events = new();
    private readonly string title;
    /// <summary>
    /// Journal version the current lines were built from; -1 only until the constructor's Rebuild
    /// has run.
    /// </summary>
    private int builtVersion = -1;
    private bool closed;

    public ToolOverlay(AdsSdk sdk, ToolKind kind, Action onClosed)
    {
        this.sdk = sdk;
        this.kind = kind;
        this.onClosed = onClosed;
        title = kind == ToolKind.Inspector ? "Ad inspector" : "Mediation test suite";
        Rebuild();
    }

    public int Order => 1200;

    public bool IsVisible => !closed;

    public bool CapturesInput => !closed;

    /// <summary>The lines shown, for tests.</summary>
    public IReadOnlyList<string> Lines => lines;

    public void HandleInput(UiSystem ui)
    {
        var input = ui.Input;
        if (input.Pressed(GameAction.Back)
            || (input.GetMouseButtonDown(MouseButton.Left) && CloseButtonRect.Contains(input.MouseCanvasPosition)))
        {
            closed = true;
            sdk.EndTool(this);
            // Queued rather than called, so the callback runs on the SDK thread after the tool has
            // been marked closed and ended.
            sdk.Thread.Post(onClosed);
            return;
        }

        if (builtVersion != sdk.Journal.Version)
        {
            Rebuild();
        }
    }

    public void Draw(UiDrawList list)
    {
        list.Rect(list.Window, Back);
        list.Text(new RectF(60f, 24f, 1160f, 48f), title, 36f, Heading, TextAlign.Left);
        var y = 84f;
        // Lines start at 84 and step by 24, so the last one drawn is the 23rd, at 612; it ends at
        // 636, just above the Close button at 640. Longer lists are cut there, and the recent
        // events go first because they come last.
        for (var i = 0; i < lines.Count && y < 620f; i++)
        {
            var line = lines[i];
            // A trailing colon is the only mark of a heading, so a line added in Rebuild that ends
            // in one is drawn larger and in the heading colour.
            var isHeading = line.Length > 0 && line[^1] == ':';
            list.Text(new RectF(60f, y, 1160f, LineHeight), line, isHeading ? 22f : 18f, isHeading ? Heading : Body, TextAlign.Left);
            y += LineHeight;
        }

        list.Rect(CloseButtonRect, Heading, 0.4f);
        list.Text(CloseButtonRect, CloseLabel, 24f, Back);
    }

    private void Rebuild()
    {
        // Read before the state is copied: an entry that arrives during the rebuild then leaves
        // the versions different, and the next HandleInput builds again. Reading it afterwards
        // could miss that entry.
        builtVersion = sdk.Journal.Version;
        lines.Clear();
        if (kind == ToolKind.Inspector)
        {
            lines.Add("Ad slots:");
            slots.Clear();
            sdk.CopySlots(slots);
            if (slots.Count == 0)
            {
                lines.Add("  (no ad requested yet)");
            }

            foreach (var ad in slots)
            {
                lines.Add($"  {ad.Format}   unit \"{ad.AdUnitId}\"   {ad.StateText}");
            }
        }

        lines.Add("Adapters:");
        var status = sdk.InitializationStatus;
        if (status is null)
        {
            lines.Add("  (not initialized yet)");
        }
        else
        {
            foreach (var pair in status.GetAdapterStatusMap())
            {
                lines.Add($"  {pair.Key}: {(pair.Value.InitializationState == AdapterState.Ready ? "ready" : "not ready")} - {pair.Value.Description}");
            }
        }

        var config = sdk.RequestConfiguration;
        lines.Add("Configuration:");
        lines.Add($"  test devices: {(config.TestDeviceIds.Count == 0 ? "none" : string.Join(", ", config.TestDeviceIds))}");
        lines.Add($"  child-directed treatment: {config.TagForChildDirectedTreatment}");
        lines.Add($"  pause on iOS while a full-screen ad shows: {(sdk.IosAppPauseOnBackground ? "on" : "off")}");
        lines.Add($"  load delay {sdk.Settings.LoadDelayMilliseconds.ToString(CultureInfo.InvariantCulture)} ms, fill rate {sdk.Settings.FillRate.ToString(CultureInfo.InvariantCulture)}");

        if (kind == ToolKind.Inspector)
        {
            lines.Add("Recent events:");
            events.Clear();
            sdk.Journal.CopyTo(events);
            if (events.Count == 0)
            {
                lines.Add("  (none yet)");
            }

            foreach (var e in events)
            {
                lines.Add("  " + e);
            }
        }
    }
}
