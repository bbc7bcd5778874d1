namespace Saddleblade.Game.Content.LevelFormat.Schema;

/// <summary>An entry kind of the level file as the format page shows it: what it is and its fields.</summary>
internal interface IEntryKind
{
    string Meaning { get; }

    IReadOnlyList<LevelField> Fields { get; }
}

/// <summary>
/// One kind of entry of a level file: its fields (the only names the entry may use, in the order the
/// refusal of an unknown one lists them) and how its record is built from them, checks included.
/// </summary>
internal sealed class EntryKind<T>(string meaning, LevelField[] fields, Func<LevelEntry, T> build) : IEntryKind
{
    public string Meaning { get; } = meaning;

    public IReadOnlyList<LevelField> Fields { get; } = fields;

    public string[] Names { get; } = Array.ConvertAll(fields, f => f.Name);

    /// <summary>The field names as the format page shows an entry, e.g. "{ position, facing }".</summary>
    public string Shape => "`{ " + string.Join(", ", Names) + " }`";

    public T Build(LevelEntry e) => build(e);
}

/// <summary>An entry being read: its JSON object and what the level has read so far.</summary>
internal readonly struct LevelEntry(ContentEntry content, LevelScope scope)
{
    public ContentEntry Content { get; } = content;

    public LevelScope Scope { get; } = scope;

    public T Get<T>(LevelField<T> field) => field.Read(this);

    public bool Has(LevelField field) => Content.Has(field.Name);

    public ContentException Refuse(LevelField field, string problem) => Content.Refuse(field.Name, problem);
}

/// <summary>What later entries of a level are checked against: the world's reach and the lists read before them.</summary>
internal sealed class LevelScope(string file)
{
    public string File { get; } = file;

    /// <summary>The level index the file is read as.</summary>
    public int Index { get; init; }

    public float WorldSize { get; set; } = 10000f;

    /// <summary>How far x and z may lie from the centre.</summary>
    public float Limit => WorldSize / 2f;

    public int EnemyCount { get; set; }

    public EnvironmentPatchData[] Patches { get; set; } = [];
}
