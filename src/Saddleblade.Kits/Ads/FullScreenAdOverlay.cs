/*
 * Runs one showing of a full-screen ad and reports its clicks, reward and close to the
 * FullScreenAd that made it. HandleInput and Tick both copy the unscaled clock into one field, and
 * the close, reward and countdown rules measure that field against the moment of showing. The ad
 * kind decides when closing is allowed, which button is live and whether a reward is due. User
 * closes pass through TryClose and injected ones come from Tick, but both end in Close, which ends
 * the presentation in the SDK before telling the ad.
 */
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Kits.Ads;

/// <summary>
/// A full-screen ad in the window. It counts unscaled seconds, so it runs on while the game is
/// frozen behind it. Escape, the pad's East button or the close button close it once closing is
/// allowed; a click on the card is the ad's click.
/// </summary>
internal sealed class FullScreenAdOverlay : IUiOverlay
{
    public const double InterstitialCloseAfter = 2.0;
    public const double RewardSeconds = 5.0;
    /// <summary>
    /// Shorter than the other two limits, so an injected close comes before a rewarded ad pays and
    /// before an interstitial could be closed by hand.
    /// </summary>
    public const double CloseEarlyAfter = 1.0;

    /// <summary>
    /// The card spans 140 to 1140 across and 60 to 660 down, so both buttons below lie inside it
    /// and hit tests must try the button first.
    /// </summary>
    public static readonly RectF CardRect = new(140f, 60f, 1000f, 600f);
    public static readonly RectF CloseButtonRect = new(1072f, 76f, 52f, 52f);
    public static readonly RectF ContinueButtonRect = new(490f, 580f, 300f, 56f);

    private const string CloseLabel = "X";
    private const string ContinueLabel = "Continue to the game";
    private const string RewardInLabel = "Reward in";
    private const string RewardEarnedLabel = "Reward earned";
    private const string NoRewardHint = "Close now and get no reward";

    private static readonly Color Dim = new(0, 0, 0, 200);
    private static readonly Color ButtonColor = new(30, 26, 20, 230);
    private static readonly Color Light = new(245, 235, 210);
    private static readonly Color Gold = new(232, 186, 92);

    private readonly FullScreenAd ad;
    private readonly FullScreenKind kind;
    private readonly AdCreative creative;
    private readonly bool test;
    private readonly bool closeEarly;
    private readonly double shownAt;
    /// <summary>
    /// Starts equal to shownAt, so Elapsed is 0 until the first HandleInput or Tick.
    /// </summary>
    private double now;
    /// <summary>
    /// Set just before the reward is reported, so Tick and TryClose together pay at most once per
    /// showing.
    /// </summary>
    private bool rewardPaid;
    private bool closed;

    public FullScreenAdOverlay(FullScreenAd ad, FullScreenKind kind, AdCreative creative, bool test, bool closeEarly, double shownAt)
    {
        this.ad = ad;
        this.kind = kind;
        this.creative = creative;
        this.test = test;
        this.closeEarly = closeEarly;
        this.shownAt = shownAt;
        now = shownAt;
    }

    public int Order => 1100;

    public bool IsVisible => !closed;

    public bool CapturesInput => !closed;

    private double Elapsed => now - shownAt;

    /// <summary>
    /// Only an interstitial has to wait: at 1.9 seconds this is false, at 2.0 it is true. The other
    /// kinds can close from the first frame.
    /// </summary>
    private bool CanClose => kind != FullScreenKind.Interstitial || Elapsed >= InterstitialCloseAfter;

    public void HandleInput(UiSystem ui)
    {
        // Refreshed here as well as in Tick, so the time checks in TryClose use this frame's clock
        // whichever of the two runs first.
        now = ui.Time.UnscaledTimeAsDouble;
        var input = ui.Input;
        if (input.Pressed(GameAction.Back))
        {
            TryClose();
            return;
        }

        if (!input.GetMouseButtonDown(MouseButton.Left))
        {
            return;
        }

        var p = input.MouseCanvasPosition;
        var button = kind == FullScreenKind.AppOpen ? ContinueButtonRect : CloseButtonRect;
        // A press on the button never counts as an ad click, even when TryClose refuses it, as
        // with an interstitial at 1 second.
        if (button.Contains(p))
        {
            TryClose();
        }
        else if (CardRect.Contains(p))
        {
            ad.OverlayClicked();
        }
    }

    /// <summary>Once a frame: pays the reward at the end of the countdown, and plays an injected early close.</summary>
    public void Tick(double unscaledNow)
    {
        now = unscaledNow;
        if (closed)
        {
            return;
        }

        // Calls Close directly, skipping both the waiting rule and the last-moment payment in
        // TryClose. It is tested before the reward, so a long frame that jumps past 5 seconds
        // still closes without paying here.
        if (closeEarly && Elapsed >= CloseEarlyAfter)
        {
            Close();
            return;
        }

        if (kind == FullScreenKind.Rewarded && !rewardPaid && Elapsed >= RewardSeconds)
        {
            rewardPaid = true;
            ad.OverlayRewardEarned();
        }
    }

    public void Draw(UiDrawList list)
    {
        list.Rect(list.Window, Dim);
        AdCardPainter.Card(list, CardRect, creative, test);
        switch (kind)
        {
            case FullScreenKind.Rewarded:
                DrawRewardCountdown(list);
                break;
            case FullScreenKind.Interstitial:
                // Uses the same test as TryClose, so the button replaces the ring exactly when a
                // press on it would work.
                if (CanClose)
                {
                    DrawCloseButton(list);
                }
                else
                {
                    DrawRing(list, InterstitialCloseAfter);
                }

                break;
            default:
                list.Rect(ContinueButtonRect, Gold, 0.5f);
                list.Text(ContinueButtonRect, ContinueLabel, 24f, ButtonColor);
                break;
        }
    }

    private void DrawRewardCountdown(UiDrawList list)
    {
        var label = new RectF(CardRect.X + 24f, CardRect.Bottom - 56f, 400f, 40f);
        if (rewardPaid)
        {
            list.Text(label, RewardEarnedLabel, 26f, Gold, TextAlign.Left);
        }
        else
        {
            list.Text(label, RewardInLabel, 26f, Light, TextAlign.Left);
            list.Text(new RectF(CardRect.Right - 460f, CardRect.Bottom - 56f, 380f, 40f), NoRewardHint, 20f, Light, TextAlign.Right);
            DrawRing(list, RewardSeconds, new RectF(CardRect.X + 150f, CardRect.Bottom - 64f, 56f, 56f));
        }

        // Drawn before and after payment alike, because a rewarded ad may be closed at any time;
        // its ring therefore sits beside the label instead of in the button's place.
        DrawCloseButton(list);
    }

    private void DrawRing(UiDrawList list, double seconds) => DrawRing(list, seconds, CloseButtonRect);

    private void DrawRing(UiDrawList list, double seconds, RectF rect)
    {
        // Clamped at 0 so that a late frame cannot give a negative ring. With 5 seconds in total
        // and 1.2 elapsed, 3.8 are left: the ring is 0.76 full and the text reads 4.
        var left = Math.Max(0.0, seconds - Elapsed);
        list.Circle(rect, ButtonColor);
        list.Ring(rect, Gold, 5f, (float)(left / seconds));
        list.Text(rect, CountdownTexts.For(left), 24f, Light);
    }

    private void DrawCloseButton(UiDrawList list)
    {
        list.Circle(CloseButtonRect, ButtonColor);
        list.Ring(CloseButtonRect, Light, 3f);
        list.Text(CloseButtonRect, CloseLabel, 26f, Light);
    }

    private void TryClose()
    {
        if (closed || !CanClose)
        {
            return;
        }

        // Closing in the very frame the countdown ends still counts as watched to the end.
        if (kind == FullScreenKind.Rewarded && !rewardPaid && Elapsed >= RewardSeconds)
        {
            rewardPaid = true;
            ad.OverlayRewardEarned();
        }

        Close();
    }

    /// <summary>
    /// The flag goes first, which hides the overlay and stops later ticks and closes. Any reward
    /// has been reported before this point, so the ad posts its reward event ahead of its closed
    /// event.
    /// </summary>
    private void Close()
    {
        closed = true;
        ad.Sdk.EndPresentation(this);
        ad.OverlayClosed();
    }
}
