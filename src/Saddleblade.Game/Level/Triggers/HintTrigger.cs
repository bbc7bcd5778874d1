/*
 * Declares the "hints" trigger kind: how an entry is read into a HintData and how that record
 * becomes a HorseShowInfo on the volume's object.
 */
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Content.LevelFormat.Schema;

namespace Saddleblade.Game.Level.Triggers;

/// <summary>A volume that shows a message in the information strip for some seconds.</summary>
public readonly record struct HintData(VolumeData Volume, string Msg, int TimeDelay) : ITriggerEntry;

internal static partial class LevelTriggers
{
    /// <summary>
    /// Running this initialiser is what registers the kind, since Add inserts it into the shared
    /// list by field name.
    /// </summary>
    public static readonly LevelTrigger<HintData> Hints = Add(HintTrigger());

    private static LevelTrigger<HintData> HintTrigger()
    {
        // The same field objects describe the entry and serve as the keys that read it back;
        // LevelTrigger puts the volume's own fields in front.
        var msg = new TextField("msg", "the message");
        var timeDelay = new WholeField("timeDelay", 5, 1, 120, "seconds it shows");
        return new(
            "hints", "Hint", "a volume whose every contact with the player shows `msg` in the information strip",
            [msg, timeDelay],
            (e, volume) => new HintData(volume, e.Get(msg), e.Get(timeDelay)),
            (volume, hint) => volume.AddComponent(new HorseShowInfo { msg = hint.Msg, timeDelay = hint.TimeDelay }));
    }
}
