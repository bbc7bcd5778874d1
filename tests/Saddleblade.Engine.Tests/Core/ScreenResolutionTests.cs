/*
 * Checks which resolutions ScreenResolution.ChoicesFor offers: the monitor's own size first, then
 * standard sizes that fit in both directions. A 1366x768 monitor gets 1280x720 but not 1280x800,
 * and a size of zero gets nothing.
 */
using Saddleblade.Engine.Platform;

namespace Saddleblade.Engine.Tests.Core;

public sealed class ScreenResolutionTests
{
    [Theory]
    [InlineData(1280, 720, "1280x720")]
    [InlineData(1920, 1080, "1920x1080 1680x1050 1600x900 1440x900 1366x768 1280x800 1280x720")]
    [InlineData(2560, 1080, "2560x1080 1920x1080 1680x1050 1600x900 1440x900 1366x768 1280x800 1280x720")]
    [InlineData(1366, 768, "1366x768 1280x720")]
    [InlineData(1024, 600, "1024x600")]
    [InlineData(0, 0, "")]
    public void A_monitor_offers_its_own_size_then_the_standard_sizes_under_it(int width, int height, string expected)
    {
        var choices = ScreenResolution.ChoicesFor(width, height);

        Assert.Equal(expected, string.Join(' ', choices));
    }
}
