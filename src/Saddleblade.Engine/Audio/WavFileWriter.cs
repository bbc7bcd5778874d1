/*
 * Converts interleaved stereo floats to little-endian 16-bit samples through one reused buffer and
 * appends them to a file. The constructor writes a provisional header, so samples start at byte
 * 44. Each write adds to a byte count, which disposal uses to overwrite that header in place;
 * writing after that throws.
 */
using System.Buffers.Binary;

namespace Saddleblade.Engine.Audio;

/// <summary>
/// Writes the mix to a 16-bit stereo WAV file as it is made. The header's lengths are filled in
/// when the writer is disposed; until then the file reads as a WAV of unknown length.
/// </summary>
public sealed class WavFileWriter : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream stream;
    private readonly byte[] buffer = new byte[8192];
    private long dataBytes;
    private bool disposed;

    public WavFileWriter(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        // The largest length that still fits: WriteHeader adds 36 to it, which would wrap a uint
        // if this were uint.MaxValue.
        WriteHeader(uint.MaxValue - HeaderBytes);
    }

    public string Path => stream.Name;

    /// <summary>Seconds of sound written so far.</summary>
    public double Seconds => dataBytes / 4.0 / AudioMixer.OutputRate;

    public void Write(ReadOnlySpan<float> stereo)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var i = 0;
        while (i < stereo.Length)
        {
            // Counts samples, not bytes: 8192 bytes hold 4096, so 10000 samples go out as 4096,
            // 4096 and 1808.
            var n = Math.Min(stereo.Length - i, buffer.Length / 2);
            for (var k = 0; k < n; k++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(k * 2), PcmConversion.ToInt16(stereo[i + k]));
            }

            stream.Write(buffer, 0, n * 2);
            dataBytes += n * 2;
            i += n;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        stream.Position = 0;
        // Capped at the provisional value, so a longer recording keeps a valid uint instead of a
        // wrapped length.
        WriteHeader((uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes));
        stream.Dispose();
    }

    private void WriteHeader(uint data)
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own first 8 bytes: 1000 data bytes give 1036.
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], AudioMixer.OutputRate);
        // Bytes per second: two channels of two bytes per frame.
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], AudioMixer.OutputRate * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        stream.Write(h);
    }
}
