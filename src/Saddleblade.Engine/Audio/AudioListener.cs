using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Audio;

/// <summary>The ears of the scene; without an active one, spatial sounds are heard from the main camera.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Host.Audio.AddListener(this);

    protected internal override void OnDisable() => Host.Audio.RemoveListener(this);
}
