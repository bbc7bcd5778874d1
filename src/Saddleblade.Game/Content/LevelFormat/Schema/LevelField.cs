using System.Numerics;

namespace Saddleblade.Game.Content.LevelFormat.Schema;

/// <summary>
/// A field of a level-file entry as the file spells it: its name, the values it takes, its default and
/// a line for designers. The reader reads it, refusing what is out of range, and the format page
/// lists it, both from this one declaration.
/// </summary>
internal abstract class LevelField(string name, string meaning)
{
    public const string RequiredText = "required";

    public string Name { get; } = name;

    /// <summary>What the field is for, for the designer's table.</summary>
    public string Meaning { get; } = meaning;

    /// <summary>The values it takes, e.g. "number, 0 to 59".</summary>
    public abstract string Values { get; }

    /// <summary>The value taken when the field is left out, or "required".</summary>
    public abstract string Default { get; }

    /// <summary>The entry kind the field holds, for an object or a list; null for a plain value.</summary>
    public virtual IEntryKind? Holds => null;

    protected static string Text(float n) => ContentEntry.Text(n);

    protected static string Text(int n) => ContentEntry.Text(n);
}

/// <summary>A field that reads as a value of <typeparamref name="T"/>.</summary>
internal abstract class LevelField<T>(string name, string meaning) : LevelField(name, meaning)
{
    public abstract T Read(LevelEntry e);
}

/// <summary>A number in a range; the upper end may be the world's size.</summary>
internal sealed class NumberField(string name, float fallback, float min, float max, string meaning, bool upToWorldSize = false, string? defaultText = null)
    : LevelField<float>(name, meaning)
{
    public override string Values => $"number, {Text(min)} to {(upToWorldSize ? "the world's size" : Text(max))}";

    public override string Default => defaultText ?? Text(fallback);

    public override float Read(LevelEntry e) => Read(e, fallback);

    /// <summary>Reads with a default that depends on another field (a door's sides default to its width).</summary>
    public float Read(LevelEntry e, float otherFallback) =>
        e.Content.Float(Name, otherFallback, min, upToWorldSize ? e.Scope.WorldSize : max);
}

/// <summary>A whole number in a range, with a default or required.</summary>
internal sealed class WholeField(string name, int? fallback, int min, int max, string meaning) : LevelField<int>(name, meaning)
{
    public override string Values => max == int.MaxValue ? $"whole number, {Text(min)} or more" : $"whole number, {Text(min)} to {Text(max)}";

    public override string Default => fallback is { } f ? Text(f) : RequiredText;

    public override int Read(LevelEntry e) => fallback is { } f ? e.Content.Int(Name, f, min, max) : e.Content.RequireInt(Name, min, max);
}

/// <summary>The place of an entry in another list of the level (a stealth trigger's enemy).</summary>
internal sealed class IndexField(string name, string list, Func<LevelScope, int> count, string meaning) : LevelField<int>(name, meaning)
{
    public override string Values => $"index into `{list}`";

    public override string Default => RequiredText;

    public override int Read(LevelEntry e) => e.Content.RequireInt(Name, 0, count(e.Scope) - 1);
}

internal sealed class FlagField(string name, bool fallback, string meaning) : LevelField<bool>(name, meaning)
{
    public override string Values => "true or false";

    public override string Default => fallback ? "true" : "false";

    public override bool Read(LevelEntry e) => e.Content.Bool(Name, fallback);
}

/// <summary>Text; required text must not be empty.</summary>
internal sealed class TextField(string name, string meaning, string? fallback = null, bool allowEmpty = true) : LevelField<string>(name, meaning)
{
    public override string Values => fallback is null || !allowEmpty ? "text, not empty" : "text";

    public override string Default => fallback is null ? RequiredText : fallback.Length == 0 ? "empty" : $"\"{fallback}\"";

    public override string Read(LevelEntry e) => fallback is null ? e.Content.RequireString(Name) : e.Content.String(Name, fallback, allowEmpty);
}

/// <summary>One of the names of an enum, spelt as in the enum.</summary>
internal sealed class ChoiceField<TEnum>(string name, TEnum? fallback, string meaning, string? defaultText = null) : LevelField<TEnum>(name, meaning)
    where TEnum : struct, Enum
{
    public override string Values => "one of " + string.Join(", ", Array.ConvertAll(Enum.GetNames<TEnum>(), n => $"`{n}`"));

    public override string Default => defaultText ?? (fallback is { } f ? $"`{f}`" : RequiredText);

    public override TEnum Read(LevelEntry e) => fallback is { } f ? e.Content.Enum(Name, f) : e.Content.RequireEnum<TEnum>(Name);
}

/// <summary>A required point on the terrain: x and z inside the world, y a height above the ground.</summary>
internal sealed class PointField(string name, string meaning) : LevelField<Vector3>(name, meaning)
{
    public override string Values => "[x, y, z], x and z inside the world";

    public override string Default => RequiredText;

    public override Vector3 Read(LevelEntry e)
    {
        var p = e.Content.RequireVector(Name);
        var limit = e.Scope.Limit;
        if (MathF.Abs(p.X) > limit || MathF.Abs(p.Z) > limit)
        {
            throw e.Content.Refuse(Name, $"lies outside the world, which reaches {Text(limit)} m from the centre");
        }

        return p;
    }
}

/// <summary>A required point anywhere (a camera's, or one a prop turns to).</summary>
internal sealed class VectorField(string name, string meaning) : LevelField<Vector3>(name, meaning)
{
    public override string Values => "[x, y, z]";

    public override string Default => RequiredText;

    public override Vector3 Read(LevelEntry e) => e.Content.RequireVector(Name);
}

/// <summary>A box's size [x, y, z], every axis above 0.</summary>
internal sealed class SizeField(string name, Vector3 fallback, string meaning) : LevelField<Vector3>(name, meaning)
{
    public override string Values => "[x, y, z], each above 0, at most 1000";

    public override string Default => $"[{Text(fallback.X)}, {Text(fallback.Y)}, {Text(fallback.Z)}]";

    public override Vector3 Read(LevelEntry e)
    {
        var size = e.Content.Vector(Name, fallback, 1000f);
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            throw e.Content.Refuse(Name, "must be greater than 0 on every axis");
        }

        return size;
    }
}

/// <summary>A required list of one or more points inside the world.</summary>
internal sealed class PathField(string name, string meaning) : LevelField<Vector3[]>(name, meaning)
{
    public override string Values => "list of one or more [x, y, z], x and z inside the world";

    public override string Default => RequiredText;

    public override Vector3[] Read(LevelEntry e) => e.Content.RequirePoints(Name, e.Scope.Limit);
}

/// <summary>A list of entries of one kind; left out, it is empty.</summary>
internal sealed class ListField<T>(string name, EntryKind<T> kind, string meaning) : LevelField<T[]>(name, meaning)
{
    public override string Values => "list of " + kind.Shape;

    public override string Default => "empty";

    public override IEntryKind Holds => kind;

    public override T[] Read(LevelEntry e)
    {
        var scope = e.Scope;
        return e.Content.List(Name, kind.Names, c => kind.Build(new LevelEntry(c, scope)));
    }
}

/// <summary>A required object of one kind.</summary>
internal sealed class ObjectField<T>(string name, EntryKind<T> kind, string meaning) : LevelField<T>(name, meaning)
{
    public override string Values => kind.Shape;

    public override string Default => RequiredText;

    public override IEntryKind Holds => kind;

    public override T Read(LevelEntry e) => kind.Build(new LevelEntry(e.Content.Object(Name, kind.Names), e.Scope));
}

/// <summary>An object of one kind that may be left out.</summary>
internal sealed class OptionalField<T>(string name, EntryKind<T> kind, string meaning) : LevelField<T?>(name, meaning)
    where T : struct
{
    public override string Values => kind.Shape;

    public override string Default => "none";

    public override IEntryKind Holds => kind;

    public override T? Read(LevelEntry e) => e.Content.Has(Name) ? kind.Build(new LevelEntry(e.Content.Object(Name, kind.Names), e.Scope)) : null;
}
