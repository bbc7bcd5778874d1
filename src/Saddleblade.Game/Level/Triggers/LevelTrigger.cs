using Saddleblade.Engine.Core;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Content.LevelFormat.Schema;

namespace Saddleblade.Game.Level.Triggers;

/// <summary>An entry of a level trigger: a volume first, then the trigger's own fields.</summary>
public interface ITriggerEntry
{
    VolumeData Volume { get; }
}

/// <summary>
/// A level trigger: a list of volumes in the level file (named <see cref="Field"/>), each of which does
/// something when the player walks in. The kind says everything about it: its fields, the record read
/// from them and what is put on each volume's object. Kinds join <see cref="LevelTriggers.All"/> by
/// being declared as a field of <see cref="LevelTriggers"/>, so the loader, the placement and the
/// format page pick them up without further wiring.
/// </summary>
internal abstract class LevelTrigger(string field, string objectName)
{
    /// <summary>The list's name in the level file.</summary>
    public string Field { get; } = field;

    /// <summary>The volumes' objects are this name numbered from 1 (Hint1, Hint2, ...).</summary>
    public string ObjectName { get; } = objectName;

    /// <summary>The list as a field of the level, for the reader and the format page.</summary>
    public abstract LevelField List { get; }

    internal abstract Array Read(LevelEntry level);

    internal abstract int Count(LevelData data);

    internal abstract VolumeData VolumeOf(LevelData data, int i);

    /// <summary>Gives the volume object of entry <paramref name="i"/> its behaviour.</summary>
    internal abstract void Fit(SceneObject volume, LevelData data, int i);
}

/// <summary>A level trigger whose entries read as <typeparamref name="T"/>.</summary>
internal sealed class LevelTrigger<T> : LevelTrigger
    where T : ITriggerEntry
{
    private readonly ListField<T> list;
    private readonly Action<SceneObject, T> fit;

    /// <param name="field">The list's name in the level file.</param>
    /// <param name="objectName">The volumes' object name, numbered from 1.</param>
    /// <param name="meaning">What the trigger does, for the format page.</param>
    /// <param name="fields">The trigger's own fields, after the volume's.</param>
    /// <param name="read">Builds the record from the volume and the entry's fields, refusing what does not fit.</param>
    /// <param name="fit">Puts the behaviour on a volume's object.</param>
    public LevelTrigger(string field, string objectName, string meaning, LevelField[] fields, Func<LevelEntry, VolumeData, T> read, Action<SceneObject, T> fit)
        : base(field, objectName)
    {
        var kind = new EntryKind<T>(meaning, [.. VolumeData.Fields, .. fields], e => read(e, VolumeData.Read(e)));
        list = new ListField<T>(field, kind, meaning);
        this.fit = fit;
    }

    public override LevelField List => list;

    /// <summary>The level's entries of this trigger.</summary>
    public T[] Of(LevelData data) => data.TriggerEntries.TryGetValue(this, out var entries) ? (T[])entries : [];

    internal override Array Read(LevelEntry level) => list.Read(level);

    internal override int Count(LevelData data) => Of(data).Length;

    internal override VolumeData VolumeOf(LevelData data, int i) => Of(data)[i].Volume;

    internal override void Fit(SceneObject volume, LevelData data, int i) => fit(volume, Of(data)[i]);
}
