/*
 * Tests how EngineLog passes its lines on to sinks that write text. A sink attached late first
 * receives the earlier lines that meet its level, then the new ones as they are logged. When its
 * writer fails, the sink reports that once on a separate error writer and does not disturb the
 * code that logs. FullDisk provides the failing stream, and one test uses a real file to see when
 * a line reaches it.
 */
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Engine.Tests.Diagnostics;

public sealed class EngineLogSinkTests
{
    /// <summary>A stream that fails every write and flush, as a full disk does.</summary>
    private sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// Both Write overloads and Flush fail, because a StreamWriter may pass its bytes on
        /// through either overload.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");

        public override void Flush() => throw new IOException("No space left on device");
    }

    [Fact]
    public void Lines_written_before_a_sink_attaches_reach_it_first_and_in_order()
    {
        var log = new EngineLog();
        log.Warning("kept it as prefs.json.broken-1");
        log.Info("second");
        var early = new StringWriter();
        // The replay obeys the sink's level: of the two lines already logged, only the warning
        // arrives here, while the sink for all levels gets both.
        log.AddSink(new TextWriterLogSink(early, LogLevel.Warning));
        log.Info("third");
        var file = new StringWriter();
        log.AddSink(new TextWriterLogSink(file));
        log.Error("fourth");

        Assert.Equal(["[warn] kept it as prefs.json.broken-1", "[error] fourth"], Lines(early));
        Assert.Equal(["[warn] kept it as prefs.json.broken-1", "[info] second", "[info] third", "[error] fourth"], Lines(file));
    }

    [Fact]
    public void A_sink_on_a_full_disk_never_throws_and_says_so_once_on_standard_error()
    {
        var stderr = new StringWriter();
        var sink = new TextWriterLogSink(new StreamWriter(new FullDisk()), LogLevel.Info, ownsWriter: true, stderr, "saddleblade.log");
        var log = new EngineLog();
        log.AddSink(sink);

        log.Info("one");
        // Longer than the StreamWriter's buffer, so bytes go to the stream even without a flush.
        // This call, the line before, the flush and the disposal can each hit the failure, yet one
        // report is allowed.
        log.Error(new string('x', 10000));
        log.FlushSinks();
        sink.Dispose();

        var line = Assert.Single(Lines(stderr));
        Assert.Contains("saddleblade.log", line, StringComparison.Ordinal);
        Assert.Contains("No space left on device", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_is_in_the_log_file_as_soon_as_it_is_written()
    {
        // The unique name keeps parallel runs apart. The folder does not exist yet, so TryOpenFile
        // has to create it.
        var folder = Path.Combine(Path.GetTempPath(), $"sb-log-{Environment.ProcessId}-{Guid.NewGuid():N}");
        var path = Path.Combine(folder, "saddleblade.log");
        try
        {
            var sink = TextWriterLogSink.TryOpenFile(path, out var error);
            Assert.Null(error);
            var log = new EngineLog();
            log.AddSink(sink!);

            // A crash in native code gives no chance to flush: what was logged must already be on disk.
            log.Warning("the line before a crash");
            // The sink still has the file open for writing. Windows refuses a reader that does not
            // share write access, so the plain File helpers would fail here.
            using (var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)))
            {
                Assert.Contains("the line before a crash", reader.ReadToEnd(), StringComparison.Ordinal);
            }

            // Closes the file before the folder is deleted, as Windows does not delete a file that
            // is held open this way.
            sink!.Dispose();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Every line ends in a line break, so the split leaves an empty last entry, which is dropped
    /// here.
    /// </summary>
    private static string[] Lines(StringWriter w) => w.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
