/*
 * Tells whether a mediation adapter started, copied from its ads.json flag.
 */
namespace Saddleblade.Kits.Ads;

public enum AdapterState
{
    /// <summary>
    /// Zero, so also the enum's default.
    /// </summary>
    NotReady = 0,
    Ready = 1,
}
