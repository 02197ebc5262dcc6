using Raylib_cs;
using EngineTexture = Silkwax.Engine.Texture2D;
using FilterMode = Silkwax.Engine.FilterMode;
using TextureWrapMode = Silkwax.Engine.TextureWrapMode;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Engine pictures on the GPU, uploaded on first use and again only when their version moves (in
/// place when the size is unchanged). Rows go up as the engine holds them, bottom row first, so
/// texture coordinate v = 0 is the picture's bottom, as in the engine. Pictures not drawn for a while
/// are released.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private const int IdleFramesBeforeRelease = 600;

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> releaseScratch = new();
    private int frame;

    /// <summary>Raylib's 1 × 1 white texture, for surfaces without a picture.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Pictures on the GPU now.</summary>
    public int Count => entries.Count;

    /// <summary>Uploads (first and resized) so far.</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU copy of <paramref name="texture"/> (white for none), current with its version.</summary>
    public Texture2D Get(EngineTexture? texture)
    {
        if (texture == null)
        {
            return White;
        }
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Version = int.MinValue };
            entries[texture] = e;
        }
        if (e.Version != texture.Version || e.Filter != texture.FilterMode || e.Wrap != texture.WrapMode)
        {
            Refresh(texture, e);
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    /// <summary>Whether <paramref name="texture"/>'s GPU copy is current (none needs none); if so it counts as used.</summary>
    public bool Holds(EngineTexture? texture)
    {
        if (texture == null)
        {
            return true;
        }
        if (!entries.TryGetValue(texture, out var e) || e.Version != texture.Version || e.Filter != texture.FilterMode || e.Wrap != texture.WrapMode)
        {
            return false;
        }
        e.LastUsed = frame;
        return true;
    }

    /// <summary>Ends a frame: releases pictures idle for long.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }
        foreach (var (texture, e) in entries)
        {
            if (frame - e.LastUsed > IdleFramesBeforeRelease)
            {
                releaseScratch.Add(texture);
            }
        }
        foreach (var texture in releaseScratch)
        {
            Raylib.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }
        releaseScratch.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            if (e.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(e.Gpu);
            }
        }
        entries.Clear();
    }

    private void Refresh(EngineTexture texture, Entry e)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            if (e.Gpu.Id != 0 && e.Gpu.Width == texture.Width && e.Gpu.Height == texture.Height)
            {
                if (e.Version != texture.Version)
                {
                    Raylib.UpdateTexture(e.Gpu, pixels);
                }
            }
            else
            {
                if (e.Gpu.Id != 0)
                {
                    Raylib.UnloadTexture(e.Gpu);
                }
                var id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                e.Gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Uploads++;
            }
        }
        Raylib.SetTextureFilter(e.Gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.Gpu, texture.WrapMode switch
        {
            TextureWrapMode.Clamp => TextureWrap.Clamp,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Repeat,
        });
        e.Version = texture.Version;
        e.Filter = texture.FilterMode;
        e.Wrap = texture.WrapMode;
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public FilterMode Filter;
        public TextureWrapMode Wrap;
        public int LastUsed;
    }
}
