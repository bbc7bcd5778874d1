/*
 * Feeds a changing text through Utf8TextCache frame by frame and checks that, after a warm-up, the
 * thread allocates nothing and few entries stay cached.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Saddleblade.Desktop.Fonts;

namespace Saddleblade.Desktop.Tests.Drawing;

public sealed class Utf8TextCacheTests
{
    [Fact]
    public unsafe void A_text_that_changes_every_second_makes_no_garbage_once_warmed_up()
    {
        // A countdown: a new text each 30 frames, the old ones forgotten after a while.
        using var cache = new Utf8TextCache();
        // Built before measuring, since making these strings would itself count as garbage.
        var texts = Enumerable.Range(0, 600).Select(s => (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture)).ToArray();
        void Run(int from, int to)
        {
            for (var frame = from; frame < to; frame++)
            {
                var text = texts[frame / 30];
                var bytes = cache.Get(text);
                // Reading the bytes back allocates a string, so it happens only during the
                // warm-up, once per new text.
                if (frame % 30 == 0 && frame < 3000)
                {
                    Assert.Equal(text, Marshal.PtrToStringUTF8((nint)bytes));
                }

                cache.EndFrame();
            }
        }

        Run(0, 3000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(3000, 9000);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Frames 3000 to 8999 bring 200 more texts, so a cache that dropped nothing would go far
        // past 12.
        Assert.InRange(cache.Count, 1, 12);
    }
}
