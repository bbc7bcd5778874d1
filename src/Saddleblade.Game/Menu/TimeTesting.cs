using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;

namespace Saddleblade.Game.Menu;

/// <summary>A check of the tick arithmetic: Space writes the ticks and the hours of a 12-hour span to the log.</summary>
public sealed class TimeTesting : Component
{
    private static readonly long TwelveHours = TimeSpan.FromHours(12).Ticks;

    private ulong diff;

    // Kept for the energy meter's shape of the same sum; only diff is written.
#pragma warning disable CS0169
    private readonly ulong m;
    private readonly float secondLeft;
#pragma warning restore CS0169

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Space))
        {
            return;
        }

        var now = Host.Clock.LocalNowTicks;
        var later = now + TwelveHours;
        diff = unchecked((ulong)(later - now));
        Log.Info(diff.ToString(CultureInfo.InvariantCulture));
        Log.Info(TimeSpan.FromTicks((long)diff).TotalHours.ToString(CultureInfo.InvariantCulture));
    }
}
