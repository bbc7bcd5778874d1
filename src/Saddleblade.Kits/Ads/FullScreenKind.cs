namespace Saddleblade.Kits.Ads;

/// <summary>How a full-screen ad behaves while it is shown.</summary>
internal enum FullScreenKind
{
    /// <summary>Can be closed after 2 seconds; pays nothing.</summary>
    Interstitial,

    /// <summary>Counts down 5 seconds and pays only when watched to the end; can be closed early.</summary>
    Rewarded,

    /// <summary>Can be closed at once.</summary>
    AppOpen,
}
