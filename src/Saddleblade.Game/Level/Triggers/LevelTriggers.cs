namespace Saddleblade.Game.Level.Triggers;

/// <summary>
/// Every level trigger kind. Each kind's own file declares it as a field of this partial class with
/// <see cref="Add{T}"/>; all those fields are set before the list is first read, so a new trigger is
/// one file.
/// </summary>
internal static partial class LevelTriggers
{
    // No initialiser: the kinds' fields, in whichever file the compiler meets first, fill it.
    private static List<LevelTrigger>? all;

    /// <summary>The kinds in the order of their field names, so loading and placing never depend on file order.</summary>
    public static IReadOnlyList<LevelTrigger> All => all ?? [];

    private static LevelTrigger<T> Add<T>(LevelTrigger<T> kind)
        where T : ITriggerEntry
    {
        all ??= [];
        var at = 0;
        while (at < all.Count && string.CompareOrdinal(all[at].Field, kind.Field) < 0)
        {
            at++;
        }

        all.Insert(at, kind);
        return kind;
    }
}
