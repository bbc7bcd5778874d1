using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Audio;

/// <summary>The game's sound switch (settings and pause screen): off, no effects or ambience play.</summary>
public static class SoundSwitch
{
    public static bool IsOn => PlayerPrefsManager.GetAmbientSound() == 3;
}
