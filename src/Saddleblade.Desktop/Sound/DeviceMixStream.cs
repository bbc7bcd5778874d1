using Raylib_cs;
using Saddleblade.Engine.Audio;

namespace Saddleblade.Desktop.Sound;

/// <summary>
/// Streams the engine's finished mix to the sound device. The game makes sound a frame at a time
/// and the device takes it in blocks, so a ring of about a third of a second sits between them;
/// playback starts once a few blocks are queued, and a frame that falls behind plays silence
/// rather than stalling the game.
/// </summary>
internal sealed unsafe class DeviceMixStream : IAudioSink, IDisposable
{
    private const int DeviceBlockFrames = 1024;
    private const int RingFrames = 16384;
    private const int StartAfterFrames = DeviceBlockFrames * 3;

    private readonly float[] ring = new float[RingFrames * 2];
    private readonly short[] block = new short[DeviceBlockFrames * 2];
    private AudioStream stream;
    private int readFrame;
    private int queuedFrames;
    private bool started;

    public DeviceMixStream()
    {
        Raylib.SetAudioStreamBufferSizeDefault(DeviceBlockFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 16, 2);
    }

    public bool IsValid => Raylib.IsAudioStreamValid(stream);

    public void Write(ReadOnlySpan<float> stereo)
    {
        var frames = stereo.Length / 2;
        for (var f = 0; f < frames; f++)
        {
            if (queuedFrames == RingFrames)
            {
                // The device is behind: drop the oldest frame rather than grow the delay.
                readFrame = (readFrame + 1) % RingFrames;
                queuedFrames--;
            }

            var at = (readFrame + queuedFrames) % RingFrames;
            ring[2 * at] = stereo[2 * f];
            ring[(2 * at) + 1] = stereo[(2 * f) + 1];
            queuedFrames++;
        }
    }

    /// <summary>Once a frame: hands the device every block it has room for.</summary>
    public void Pump()
    {
        if (!started)
        {
            if (queuedFrames < StartAfterFrames)
            {
                return;
            }

            started = true;
            Fill();
            Fill();
            Raylib.PlayAudioStream(stream);
            return;
        }

        while (Raylib.IsAudioStreamProcessed(stream))
        {
            Fill();
        }
    }

    public void Dispose()
    {
        if (Raylib.IsAudioStreamValid(stream))
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }

        stream = default;
    }

    private void Fill()
    {
        for (var f = 0; f < DeviceBlockFrames; f++)
        {
            if (queuedFrames > 0)
            {
                block[2 * f] = PcmConversion.ToInt16(ring[2 * readFrame]);
                block[(2 * f) + 1] = PcmConversion.ToInt16(ring[(2 * readFrame) + 1]);
                readFrame = (readFrame + 1) % RingFrames;
                queuedFrames--;
            }
            else
            {
                block[2 * f] = 0;
                block[(2 * f) + 1] = 0;
            }
        }

        fixed (short* p = block)
        {
            Raylib.UpdateAudioStream(stream, p, DeviceBlockFrames);
        }
    }
}
