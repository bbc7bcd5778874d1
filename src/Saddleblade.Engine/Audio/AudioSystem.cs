using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Audio;

/// <summary>The host's audio: the output device and the volume settings.</summary>
public sealed class AudioSystem
{
    private readonly GameHost host;

    internal AudioSystem(GameHost host) => this.host = host;

    public IAudioOutput Output { get; set; } = new NullAudioOutput();

    internal GameHost Host => host;

    internal void Shutdown() => Output.Shutdown();
}
