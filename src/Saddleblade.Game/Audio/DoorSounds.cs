using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Game.Level;

namespace Saddleblade.Game.Audio;

/// <summary>The creak and thud of a door, when the player reaches its handle and it swings open.</summary>
public sealed class DoorSounds : Component
{
    private bool opened;

    protected override void OnTriggerEnter(Collider other)
    {
        if (opened || !other.SceneObject.CompareTag(LevelTags.Player) || !SoundSwitch.IsOn)
        {
            return;
        }

        // The handle goes away soon after; the sound plays from its own object at the door.
        opened = true;
        var clip = GameSoundBank.For(Host).Door.Pick(Host.Audio.Random, out _);
        AudioSource.PlayClipAtPoint(Host, clip, Transform.Position, 0.8f);
    }
}
