/*
 * Uploads a snapshot to the graphics card once and replays it each frame. The constructor passes
 * each material group through Upload, which cuts it into meshes small enough for 16-bit indices,
 * then sorts those meshes and loads the fonts, so a Raylib window must already be open. Draw
 * belongs between BeginDrawing and EndDrawing: it draws the 3D meshes first, then the quads, then
 * the texts. Materials and interface pictures share one texture cache, filled by TextureOf on
 * first use and emptied by Dispose.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Silkwax.Engine.Color;
using EngineTexture = Silkwax.Engine.Texture2D;

namespace Silkwax.BareGameFrame;

/// <summary>
/// Draws a <see cref="GameSnapshot"/> the plain Raylib way every frame: each material's meshes merged
/// once into world-space buffers drawn with Raylib's default shader, then the interface's panels as
/// Raylib rectangles (rounded ones as Raylib's rounded rectangles), its pictures as textured quads and
/// its texts with <c>DrawTextEx</c>, outlined texts as eight offset copies under the fill.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    /// <summary>
    /// Keeps each mesh's vertex numbers inside a ushort: the highest one Upload can hand out is
    /// 64999.
    /// </summary>
    private const int MaxVertices = 65000;
    /// <summary>
    /// Must stay in ascending order, because Atlas takes the first size that is large enough. Both
    /// font arrays are indexed in step with it.
    /// </summary>
    private static readonly int[] AtlasSizes = [24, 48, 96];

    private readonly GameSnapshot snapshot;
    /// <summary>
    /// One group may give several entries, which then share the same material maps.
    /// </summary>
    private readonly List<(Mesh Mesh, Material Material, bool Transparent)> meshes = new();
    /// <summary>
    /// Keyed by reference, so one engine texture is uploaded once however many materials and quads
    /// use it.
    /// </summary>
    private readonly Dictionary<EngineTexture, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Font[] regular = new Font[AtlasSizes.Length];
    private readonly Font[] bold = new Font[AtlasSizes.Length];
    private Camera3D camera;

    public SceneDrawer(GameSnapshot snapshot, string fontFolder)
    {
        this.snapshot = snapshot;
        foreach (var group in snapshot.Groups)
        {
            var material = Raylib.LoadMaterialDefault();
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(group.Color);
            if (group.Texture is { } t)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureOf(t);
            }
            // The loop has no step of its own: Upload returns where the next mesh starts, or the
            // index count when the group is used up.
            for (var start = 0; start < group.Indices.Count; start += 0)
            {
                start = Upload(group, start, material);
            }
        }
        // Opaque first, then the transparent, as any renderer must.
        meshes.Sort((a, b) => a.Transparent.CompareTo(b.Transparent));
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            regular[i] = Raylib.LoadFontEx(Path.Combine(fontFolder, "Quicksand-Medium.ttf"), AtlasSizes[i], null, 0);
            bold[i] = Raylib.LoadFontEx(Path.Combine(fontFolder, "Quicksand-Bold.ttf"), AtlasSizes[i], null, 0);
            // Labels are seldom drawn at exactly an atlas size, so the glyphs are smoothed when
            // scaled.
            Raylib.SetTextureFilter(regular[i].Texture, TextureFilter.Bilinear);
            Raylib.SetTextureFilter(bold[i].Texture, TextureFilter.Bilinear);
        }
        // The engine's frame is left-handed: mirrored in Z for Raylib's.
        camera = new Camera3D(Mirror(snapshot.CameraPosition), Mirror(snapshot.CameraPosition + snapshot.CameraForward), Mirror(snapshot.CameraUp), snapshot.FieldOfView, CameraProjection.Perspective);
    }

    public int Triangles { get; private set; }

    /// <summary>
    /// Can exceed the number of materials, since a large group is split.
    /// </summary>
    public int MeshCount => meshes.Count;

    public int Quads => snapshot.Quads.Count;

    public int Labels => snapshot.Labels.Count;

    /// <summary>
    /// Texts are drawn after the last quad, so a quad cannot cover a text, whatever their order was
    /// in the interface's draw list.
    /// </summary>
    public void Draw()
    {
        Raylib.ClearBackground(ToRaylib(snapshot.ClearColor));
        Raylib.BeginMode3D(camera);
        foreach (var (mesh, material, _) in meshes)
        {
            // The vertices are already in world space, so no further placement is applied.
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
        Raylib.EndMode3D();
        foreach (var q in snapshot.Quads)
        {
            var rect = new Rectangle(q.TopLeft.X, q.TopLeft.Y, q.Size.X, q.Size.Y);
            var color = ToRaylib(q.Color);
            if (q.Texture is { } t)
            {
                // Pictures that no mesh uses are uploaded here, during the first Draw; later
                // frames find them in the cache. A textured quad is drawn with square corners,
                // whatever its Radius.
                var texture = TextureOf(t);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0, color);
            }
            else if (q.Radius > 0)
            {
                // Raylib wants roundness as a share of half the shorter side, not pixels. A 200 by
                // 60 panel with radius 15 gives 2 * 15 / 60 = 0.5; radius 40 would give 1.33 and
                // is held to 1. The inner Max avoids dividing by zero for an empty panel.
                Raylib.DrawRectangleRounded(rect, MathF.Min(1, 2 * q.Radius / MathF.Max(1, MathF.Min(q.Size.X, q.Size.Y))), 8, color);
            }
            else
            {
                Raylib.DrawRectangleRec(rect, color);
            }
        }
        foreach (var l in snapshot.Labels)
        {
            DrawLabel(l);
        }
    }

    public void Dispose()
    {
        foreach (var (mesh, material, _) in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        // Textures are released from the cache rather than per mesh, so a shared one is unloaded
        // once.
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }
        foreach (var f in regular.Concat(bold))
        {
            Raylib.UnloadFont(f);
        }
    }

    private void DrawLabel(in Label l)
    {
        var font = (l.Bold ? bold : regular)[Atlas(l.FontSize)];
        // The same spacing goes into measuring and drawing; if they differed, centred and
        // right-aligned texts would shift.
        var spacing = l.FontSize * 0.02f;
        var measured = Raylib.MeasureTextEx(font, l.Value, l.FontSize, spacing);
        // Alignment counts row by row, three columns to a row: 5 gives column 2 (right) and row 1
        // (middle). An 80 pixel text in a 200 pixel box then starts at x = 120. A text wider than
        // its box gets a negative offset and overhangs, as nothing wraps or clips it here.
        var column = l.Alignment % 3;
        var row = l.Alignment / 3;
        var x = column switch { 0 => 0, 1 => (l.Size.X - measured.X) / 2, _ => l.Size.X - measured.X };
        var y = row switch { 0 => 0, 1 => (l.Size.Y - measured.Y) / 2, _ => l.Size.Y - measured.Y };
        var at = l.TopLeft + new Vector2(x, y);
        if (l.Outline > 0 && l.OutlineColor.A > 0)
        {
            // The outline's alpha is multiplied by the text's, so both fade together: 0.5 and 0.5
            // give 0.25.
            var outline = ToRaylib(l.OutlineColor.WithAlpha(l.OutlineColor.A * l.Color.A));
            for (var k = 0; k < 8; k++)
            {
                // Eight directions 45 degrees apart, all at the outline's width from the text; k =
                // 1 shifts by about 0.71 of it in both x and y.
                var (sin, cos) = MathF.SinCos(k * MathF.PI / 4);
                Raylib.DrawTextEx(font, l.Value, at + (new Vector2(cos, sin) * l.Outline), l.FontSize, spacing, outline);
            }
        }
        Raylib.DrawTextEx(font, l.Value, at, l.FontSize, spacing, ToRaylib(l.Color));
    }

    /// <summary>
    /// Picks the smallest atlas not below the wanted size, so glyphs shrink rather than grow: 30
    /// uses the 48 atlas. Above 96 the last one is enlarged.
    /// </summary>
    private static int Atlas(float size)
    {
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= size)
            {
                return i;
            }
        }
        return AtlasSizes.Length - 1;
    }

    // Whole triangles from index position start, up to the 16-bit index limit; returns where the next buffer starts.
    private int Upload(MeshGroup group, int start, Material material)
    {
        // Maps a vertex number in the group to its number in this mesh, given in order of first
        // use. Corners shared by triangles are stored once per mesh.
        var map = new Dictionary<int, ushort>();
        var positions = new List<float>();
        var normals = new List<float>();
        var uvs = new List<float>();
        var indices = new List<ushort>();
        var i = start;
        // Stops while there is still room for three new vertices, the most one triangle can add,
        // so a triangle is not split between meshes.
        for (; i + 2 < group.Indices.Count && map.Count + 3 <= MaxVertices; i += 3)
        {
            // Mirroring turns the winding: the triangle is written the other way round.
            foreach (var corner in (ReadOnlySpan<int>)[group.Indices[i], group.Indices[i + 2], group.Indices[i + 1]])
            {
                if (!map.TryGetValue(corner, out var n))
                {
                    n = (ushort)map.Count;
                    map.Add(corner, n);
                    var p = Mirror(group.Positions[corner]);
                    var nn = Mirror(group.Normals[corner]);
                    positions.AddRange([p.X, p.Y, p.Z]);
                    normals.AddRange([nn.X, nn.Y, nn.Z]);
                    // V is flipped: 0.25 becomes 0.75.
                    uvs.AddRange([group.Uvs[corner].X, 1 - group.Uvs[corner].Y]);
                }
                indices.Add(n);
            }
        }
        var mesh = new Mesh(map.Count, indices.Count / 3)
        {
            Vertices = Copy<float>(positions),
            Normals = Copy<float>(normals),
            TexCoords = Copy<float>(uvs),
            Indices = Copy<ushort>(indices),
        };
        // Fills in the buffer ids on this struct, so the mesh must be added to the list after the
        // upload, not before.
        Raylib.UploadMesh(ref mesh, false);
        meshes.Add((mesh, material, group.Transparent));
        Triangles += indices.Count / 3;
        // One or two leftover indices make no triangle and are skipped: with 7 indices the loop
        // stops at 6 and 7 is returned, which ends the constructor's loop.
        return i >= group.Indices.Count - 2 ? group.Indices.Count : i;
    }

    /// <summary>
    /// The arrays come from Raylib's allocator because the mesh owns them and UnloadMesh frees them
    /// with the matching call.
    /// </summary>
    private static T* Copy<T>(List<T> values) where T : unmanaged
    {
        var p = (T*)Raylib.MemAlloc((uint)(values.Count * sizeof(T)));
        for (var i = 0; i < values.Count; i++)
        {
            p[i] = values[i];
        }
        return p;
    }

    private Texture2D TextureOf(EngineTexture t)
    {
        if (!textures.TryGetValue(t, out var texture))
        {
            // The pixels are read as four bytes each, so there must be Width * Height * 4 of them.
            // They are copied into Raylib's memory because UnloadImage frees that buffer once the
            // texture is made.
            var bytes = t.Pixels;
            var data = (byte*)Raylib.MemAlloc((uint)bytes.Length);
            bytes.CopyTo(new Span<byte>(data, bytes.Length));
            var image = new Image { Data = data, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            textures.Add(t, texture);
        }
        return texture;
    }

    /// <summary>
    /// Positions, normals and the camera must all pass through this; leaving one out would put it
    /// on the wrong side of the scene.
    /// </summary>
    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// Out-of-range channels are clamped before the cast, which drops the fraction: 0.5 becomes 127
    /// and 1.5 becomes 255.
    /// </summary>
    private static Color ToRaylib(EngineColor c) => new((byte)Math.Clamp(c.R * 255, 0, 255), (byte)Math.Clamp(c.G * 255, 0, 255), (byte)Math.Clamp(c.B * 255, 0, 255), (byte)Math.Clamp(c.A * 255, 0, 255));
}
