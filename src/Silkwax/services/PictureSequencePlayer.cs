using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The cross-promotion "videos" on a desktop: each clip path of the form "crosspromo/&lt;name&gt;" opens a
/// short looping sequence of pictures drawn by code: the games the host's drawn frames know in their
/// own pictures, any other name as a pastel card with a drifting bubble, tinted by the name. Any other
/// path names no clip.
/// </summary>
/// <param name="drawnFrame">Frame f of n of a named game's own loop at a size in pixels, or null for a game with no pictures of its own.</param>
public sealed class PictureSequencePlayer(Func<string, int, int, int, Texture2D?> drawnFrame) : IVideoPlayer
{
    /// <summary>The folder part every clip path starts with.</summary>
    public const string Folder = "crosspromo/";

    private const int Frames = 12;
    private const int Size = 64;
    private const int DrawnSize = 128;
    private const float FramesPerSecond = 8;

    // The salon's pastels: blush, lavender, mint, sunflower, peach, cream.
    private static readonly Color[] Palette =
    [
        Color.FromHex("#F4B6C2"), Color.FromHex("#9C8CE0"), Color.FromHex("#7FD8BE"),
        Color.FromHex("#FFC83D"), Color.FromHex("#FFB38A"), Color.FromHex("#FFF6EE"),
    ];

    private readonly Dictionary<string, Texture2D[]> made = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public IVideoClip? Open(string resourcePath)
    {
        if (string.IsNullOrEmpty(resourcePath) || !resourcePath.StartsWith(Folder, StringComparison.Ordinal) || resourcePath.Length == Folder.Length)
        {
            return null;
        }
        if (!made.TryGetValue(resourcePath, out var frames))
        {
            frames = Drawn(resourcePath[Folder.Length..]) ?? Draw(resourcePath);
            made[resourcePath] = frames;
        }
        return new Clip(resourcePath, frames);
    }

    // The games with pictures of their own.
    private Texture2D[]? Drawn(string game)
    {
        if (drawnFrame(game, 0, Frames, DrawnSize) is not { } first)
        {
            return null;
        }
        var frames = new Texture2D[Frames];
        frames[0] = first;
        for (var f = 1; f < Frames; f++)
        {
            frames[f] = drawnFrame(game, f, Frames, DrawnSize) ?? throw new InvalidOperationException($"cross-promotion '{game}' has no frame {f}");
        }
        return frames;
    }

    private static Texture2D[] Draw(string name)
    {
        // A steady tint per name, so each advertised game keeps its colour.
        var hash = 0u;
        foreach (var c in name)
        {
            hash = (hash * 31) + c;
        }
        var back = Palette[hash % (uint)Palette.Length];
        var accent = Palette[(hash / 7 + 3) % (uint)Palette.Length];
        if (accent == back)
        {
            accent = Palette[(Array.IndexOf(Palette, back) + 1) % Palette.Length];
        }
        var frames = new Texture2D[Frames];
        var pixels = new Color[Size * Size];
        for (var f = 0; f < Frames; f++)
        {
            var t = f / (float)Frames * MathF.Tau;
            var cx = (Size / 2f) + (MathF.Cos(t) * Size * 0.25f);
            var cy = (Size / 2f) + (MathF.Sin(t * 2) * Size * 0.15f);
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    var shade = Color.Lerp(back, Color.White, y / (float)Size * 0.35f);
                    var dx = x - cx;
                    var dy = y - cy;
                    var r = MathF.Sqrt((dx * dx) + (dy * dy));
                    var bubble = Math.Clamp((Size * 0.16f) - r, 0, 1);
                    pixels[(y * Size) + x] = Color.Lerp(shade, accent, bubble);
                }
            }
            var texture = new Texture2D(Size, Size, name + "#" + f.ToString(System.Globalization.CultureInfo.InvariantCulture)) { WrapMode = TextureWrapMode.Clamp };
            texture.SetPixels(pixels);
            texture.Apply();
            frames[f] = texture;
        }
        return frames;
    }

    private sealed class Clip(string name, Texture2D[] frames) : IVideoClip
    {
        private float startedAt;
        private float heldAt;

        public string Name => name;

        public float Length => frames.Length / FramesPerSecond;

        public bool Loop { get; set; }

        public bool IsPlaying { get; private set; }

        public float Time
        {
            get
            {
                if (!IsPlaying)
                {
                    return heldAt;
                }
                var t = Silkwax.Engine.Time.UnscaledTime - startedAt;
                return Loop ? t % Length : MathF.Min(t, Length);
            }
        }

        public Texture2D? Frame => frames[Math.Min((int)(Time * FramesPerSecond), frames.Length - 1)];

        public void Play()
        {
            if (!IsPlaying)
            {
                startedAt = Silkwax.Engine.Time.UnscaledTime - heldAt;
                IsPlaying = true;
            }
        }

        public void Stop()
        {
            IsPlaying = false;
            heldAt = 0;
        }
    }
}
