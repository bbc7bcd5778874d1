/*
 * Get hands out a GPU texture for an engine texture, uploading it at first request and rewriting
 * its pixels in place once the version differs. Each request stamps the entry with the caller's
 * frame number, which EvictUnused compares with the current one to unload idle copies. Textures
 * obtained through Get stay owned by the cache, whereas a direct caller of Upload must unload the
 * result itself.
 */
using Raylib_cs;
using EngineTexture = Saddleblade.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Saddleblade.Desktop.Graphics;

/// <summary>The GPU copies of the game's textures, refreshed when a texture's version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new();

    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
        public int LastUsed;
    }

    public RlTexture Get(EngineTexture texture, int frame)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Texture = Upload(texture), Version = texture.Version };
            entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            // The GPU texture keeps its id and first size here, so a new version must have the
            // same width and height.
            entry.Version = texture.Version;
            var pixels = (byte*)Raylib.MemAlloc((uint)(texture.Width * texture.Height * 4));
            Fill(texture, pixels);
            Raylib.UpdateTexture(entry.Texture, pixels);
            Raylib.MemFree(pixels);
        }

        entry.LastUsed = frame;
        return entry.Texture;
    }

    public void EvictUnused(int frame)
    {
        foreach (var pair in entries)
        {
            // An entry last used at frame 100 stays through frame 700 and goes at 701.
            if (frame - pair.Value.LastUsed > EvictAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (var i = 0; i < stale.Count; i++)
        {
            Raylib.UnloadTexture(entries[stale[i]].Texture);
            entries.Remove(stale[i]);
        }

        // The list is reused by the next call, which would otherwise look up keys already removed.
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var pair in entries)
        {
            Raylib.UnloadTexture(pair.Value.Texture);
        }

        entries.Clear();
    }

    internal static RlTexture Upload(EngineTexture texture)
    {
        var data = (byte*)Raylib.MemAlloc((uint)(texture.Width * texture.Height * 4));
        Fill(texture, data);
        var image = new Image
        {
            Data = data,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var uploaded = Raylib.LoadTextureFromImage(image);
        // This also frees the pixel buffer allocated above, so it needs no MemFree of its own.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        return uploaded;
    }

    private static void Fill(EngineTexture texture, byte* target)
    {
        // The target must hold four bytes per pixel: pixel 2 fills bytes 8 to 11, in R, G, B, A
        // order.
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            target[(i * 4) + 0] = pixels[i].R;
            target[(i * 4) + 1] = pixels[i].G;
            target[(i * 4) + 2] = pixels[i].B;
            target[(i * 4) + 3] = pixels[i].A;
        }
    }
}
