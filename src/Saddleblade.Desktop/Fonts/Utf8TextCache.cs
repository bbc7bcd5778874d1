using System.Runtime.InteropServices;
using System.Text;

namespace Saddleblade.Desktop.Fonts;

/// <summary>
/// Null-terminated UTF-8 copies of the strings drawn, kept while they are in use, so drawing the
/// same text every frame allocates nothing.
/// </summary>
internal sealed unsafe class Utf8TextCache : IDisposable
{
    private const int KeepFrames = 120;

    // Texts in use at once on a busy screen, counting those that change as it plays (the clock, a
    // goal's distance): their entries are made up front, so a new text in play makes no garbage.
    private const int Room = 512;
    private readonly Dictionary<string, Entry> entries = new(Room, StringComparer.Ordinal);
    private readonly List<string> stale = new(Room);

    // Entries of forgotten texts, reused: a text that changes each second (a timer) makes no garbage.
    private readonly Stack<Entry> spare = new(Room);
    private int frame;

    public Utf8TextCache()
    {
        for (var i = 0; i < Room; i++)
        {
            spare.Push(new Entry());
        }
    }

    private sealed class Entry
    {
        public byte* Bytes;
        public int LastUsed;
    }

    public int Count => entries.Count;

    public sbyte* Get(string text)
    {
        if (!entries.TryGetValue(text, out var entry))
        {
            var length = Encoding.UTF8.GetByteCount(text);
            var bytes = (byte*)NativeMemory.Alloc((nuint)length + 1);
            fixed (char* chars = text)
            {
                Encoding.UTF8.GetBytes(chars, text.Length, bytes, length);
            }

            bytes[length] = 0;
            entry = spare.Count > 0 ? spare.Pop() : new Entry();
            entry.Bytes = bytes;
            entries.Add(text, entry);
        }

        entry.LastUsed = frame;
        return (sbyte*)entry.Bytes;
    }

    /// <summary>Once a frame: forgets texts not drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % KeepFrames != 0)
        {
            return;
        }

        foreach (var pair in entries)
        {
            if (frame - pair.Value.LastUsed > KeepFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (var i = 0; i < stale.Count; i++)
        {
            var entry = entries[stale[i]];
            NativeMemory.Free(entry.Bytes);
            entry.Bytes = null;
            entries.Remove(stale[i]);
            spare.Push(entry);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var pair in entries)
        {
            NativeMemory.Free(pair.Value.Bytes);
        }

        entries.Clear();
    }
}
