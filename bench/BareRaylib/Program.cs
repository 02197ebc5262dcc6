/*
 * Measures what a fixed scene costs when drawn directly with Raylib. Main opens the window, builds
 * the meshes, textures and particles once, then loops: it moves the particles and the turn angle
 * by real elapsed time, draws the 3D scene and the panels, and presents. Timestamps between those
 * steps split each frame into update, draw and present for FrameStats, whose report is printed at
 * the end. With the first-frame option it leaves before building the scene and reports only the
 * start-up figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Silkwax.Desktop.Hosting;

namespace Silkwax.BareRaylib;

/// <summary>
/// The perf scene's load drawn the plain way with Raylib alone: a 20,000-triangle body turning slowly,
/// 2,000 tapered 9-triangle hairs merged once into one mesh in the body's space, 200 particles as
/// billboards, ten rounded panels each with an outlined label, a picture and a bar, 540 × 960, Raylib's
/// default shader, uncapped. <c>--msaa 4</c> or <c>0</c> (default 4), <c>--frames N</c> (default 660, the
/// first 60 left out), <c>--screenshot FILE.png</c> (the last frame). Prints the same figures as the game's <c>--stats</c>.
/// <c>--first-frame</c> instead opens the window, presents one cleared frame and prints how long after the
/// process started it was on screen, with the memory then: the start-up peer of the game's first frame.
/// </summary>
public static class Program
{
    /// <summary>
    /// The panel layout is computed from these as well as the window size.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// MergedHairs uses 7 vertices a hair with 16-bit indices: 2,000 hairs take 14,000 of the
    /// 65,536 available, and more than 9,362 would overflow.
    /// </summary>
    private const int HairCount = 2000;
    private const int ParticleCount = 200;

    public static int Main(string[] args)
    {
        var msaa = Option(args, "--msaa", 4);
        var frames = Option(args, "--frames", 660);
        var shotAt = Array.IndexOf(args, "--screenshot");
        var screenshot = shotAt >= 0 && shotAt + 1 < args.Length ? args[shotAt + 1] : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Must come before InitWindow, since multisampling is chosen when the window is created. A
        // value of 4 or more asks for 4x; anything lower asks for none.
        Raylib.SetConfigFlags(msaa >= 4 ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(Width, Height, "bare raylib");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bare-raylib: no window");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        // Checked before any mesh or texture is built, so that their cost stays out of the
        // start-up figure.
        if (args.Contains("--first-frame"))
        {
            return FirstFrame();
        }

        var body = Raylib.GenMeshSphere(0.9f, 100, 100);
        var hairs = MergedHairs();
        // The body and the hairs share this material; its colour is changed before each of their
        // draws.
        var material = Raylib.LoadMaterialDefault();
        var checker = Raylib.GenImageChecked(32, 32, 8, 8, new Color(255, 179, 204, 255), Color.White);
        var picture = Raylib.LoadTextureFromImage(checker);
        Raylib.UnloadImage(checker);
        var white = Raylib.GenImageColor(1, 1, Color.White);
        // One white pixel, stretched into each particle's square and coloured by the billboard's
        // tint.
        var dot = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
        var font = Raylib.GetFontDefault();
        // DrawPanels reads ten entries, so this array must not be shorter.
        var labels = Enumerable.Range(1, 10).Select(i => "Customer " + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        // Looks 4 degrees downward from 5.5 units away: the target lies 5.5 * tan(4°), about
        // 0.385, below the camera's height, at y = -0.085.
        var camera = new Camera3D(new Vector3(0, 0.3f, -5.5f), new Vector3(0, 0.3f - (5.5f * MathF.Tan(4 * MathF.PI / 180)), 0), Vector3.UnitY, 60, CameraProjection.Perspective);
        var particles = new Particle[ParticleCount];
        // The fixed seed gives each run the same starting particles.
        var random = new Random(1);
        for (var i = 0; i < particles.Length; i++)
        {
            // Starting ages are spread over the two-second life, so the particles do not all
            // expire in the same frame.
            particles[i] = Particle.New(random, (float)random.NextDouble() * 2);
        }

        var stats = new FrameStats(60);
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var angle = 0f;
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            stats.BeginFrame();
            var start = Stopwatch.GetTimestamp();
            var now = clock.Elapsed.TotalSeconds;
            var dt = (float)(now - last);
            last = now;
            // Ten degrees a second whatever the frame rate, as dt is measured time.
            angle += 10 * dt;
            for (var i = 0; i < particles.Length; i++)
            {
                particles[i] = particles[i].Step(dt, random);
            }
            // System.Numerics builds matrices for row vectors and Raylib reads them for column
            // vectors, hence the transpose. Without it the rotation would run the other way.
            var turned = Matrix4x4.Transpose(Matrix4x4.CreateRotationY(angle * MathF.PI / 180));
            // Only the body is stretched: its 0.9 radius becomes 2.295 in height. The hairs are
            // built at their final size, so they take the rotation alone.
            var bodyPlace = Matrix4x4.Transpose(Matrix4x4.CreateScale(1, 2.55f, 1) * Matrix4x4.CreateRotationY(angle * MathF.PI / 180));
            var submit = Stopwatch.GetTimestamp();
            stats.AddUpdate(submit - start);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(242, 228, 236, 255));
            Raylib.BeginMode3D(camera);
            unsafe
            {
                // Maps is a raw pointer, hence the unsafe block; entry 0 is the albedo map.
                // DrawMesh draws at once, so the later change for the hairs does not recolour the
                // body.
                material.Maps[0].Color = new Color(250, 204, 173, 255);
            }
            Raylib.DrawMesh(body, material, bodyPlace);
            unsafe
            {
                material.Maps[0].Color = new Color(92, 61, 46, 255);
            }
            Raylib.DrawMesh(hairs, material, turned);
            // The particles come after the solid meshes, so their light is added to what is
            // already drawn behind them.
            Raylib.BeginBlendMode(BlendMode.Additive);
            foreach (var p in particles)
            {
                // Alpha falls with age: halfway through its life a particle has Fade 0.5 and alpha
                // 115.
                Raylib.DrawBillboard(camera, dot, p.Position, p.Size, new Color(255, 204, 77, (int)(230 * p.Fade)));
            }
            Raylib.EndBlendMode();
            Raylib.EndMode3D();
            DrawPanels(font, labels, picture);
            if (screenshot != null && frame == frames - 1)
            {
                // Raylib batches the 2D draws until the frame ends; the picture must hold them.
                Rlgl.DrawRenderBatchActive();
                // Taken before EndDrawing swaps the buffers. Its time counts towards the last
                // frame's draw figure.
                Raylib.TakeScreenshot(screenshot);
            }
            var submitted = Stopwatch.GetTimestamp();
            stats.AddDraw(submitted - submit);
            // Sends the remaining batched 2D draws as well as swapping buffers, so the present
            // figure includes that work.
            Raylib.EndDrawing();
            stats.AddPresent(Stopwatch.GetTimestamp() - submitted);
            stats.EndFrame();
        }
        // Prints the multisampling that was asked for; the flag is a hint, so the driver may have
        // given something else.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib ({Width}x{Height}, msaa {(msaa >= 4 ? 4 : 0)}, {body.TriangleCount} + {hairs.TriangleCount} triangles): {stats.Summary()}"));
        Console.WriteLine(stats.Report());
        // The textures and meshes live in the window's graphics context, so they are released
        // before it closes.
        Raylib.UnloadTexture(picture);
        Raylib.UnloadTexture(dot);
        Raylib.UnloadMesh(body);
        Raylib.UnloadMesh(hairs);
        Raylib.CloseWindow();
        return 0;
    }

    private static int FirstFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(242, 228, 236, 255));
        Raylib.EndDrawing();
        // Made only after EndDrawing has returned, so the figures are read once the frame has been
        // presented. There is no warm-up to leave out here.
        var stats = new FrameStats(0);
        stats.EndFrame();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib: first frame {stats.FirstFrameSeconds:0.000} s after start; {FrameStats.MemoryNow()}"));
        Raylib.CloseWindow();
        return 0;
    }

    // Ten panels in two columns down the screen, as the perf scene lays them out.
    private static void DrawPanels(Font font, string[] labels, Texture2D picture)
    {
        var outline = new Color(255, 255, 255, 255);
        var ink = new Color(89, 64, 128, 255);
        for (var i = 0; i < 10; i++)
        {
            // Even panels go left and odd ones right, and the integer division i / 2 gives the
            // row. Panel 3 spans x 270 to 540 from top 192; with its margins it sits at (290, 202)
            // and measures 230 by 152.8.
            var x0 = (i % 2 == 0 ? 0 : 0.5f) * Width;
            var x1 = (i % 2 == 0 ? 0.5f : 1) * Width;
            var top = ((i / 2) * 0.2f) * Height;
            var panel = new Rectangle(x0 + 20, top + 10, x1 - x0 - 40, (0.18f * Height) - 20);
            Raylib.DrawRectangleRounded(panel, 0.3f, 8, new Color(255, 255, 255, 140));
            var at = new Vector2(panel.X + 30, panel.Y + 20);
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    // The centre is skipped, leaving eight copies around the text; the ink drawn
                    // afterwards covers the middle.
                    if (dx != 0 || dy != 0)
                    {
                        Raylib.DrawTextEx(font, labels[i], at + new Vector2(dx * 2, dy * 2), 24, 2, outline);
                    }
                }
            }
            Raylib.DrawTextEx(font, labels[i], at, 24, 2, ink);
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, 32, 32), new Rectangle(panel.X + panel.Width - 70, panel.Y + 10, 45, 45), Vector2.Zero, 0, Color.White);
            // The bar lengthens with each panel, from 10% of the inner width at i = 0 to 91% at i
            // = 9: 17 to 154.7 of 170 pixels.
            var bar = new Rectangle(panel.X + 30, panel.Y + (panel.Height * 0.6f), (panel.Width - 60) * (0.1f + (i * 0.09f)), panel.Height * 0.25f);
            Raylib.DrawRectangleRounded(bar, 0.5f, 8, new Color(115, 204, 153, 255));
        }
    }

    // 2,000 hairs of 9 triangles (three sides tapering to a point and a middle ring) in one mesh, in the body's space.
    private static unsafe Mesh MergedHairs()
    {
        // Seven vertices a hair are two rings of three and a tip. Nine triangles are three for
        // each side: two between the rings and one up to the tip.
        var mesh = new Mesh(HairCount * 7, HairCount * 9);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        var v = 0;
        var n = 0;
        for (var i = 0; i < HairCount; i++)
        {
            var t = (i + 0.5f) / HairCount;
            var y = -1.4f + (2.8f * t);
            // The remainder and the shift keep the angle between -π/2 and π/2, so normals have z
            // at or below zero and hairs grow only on the half that faces the camera at angle 0.
            // Hair 1 gets 2.40 - 1.57 = 0.83, and hair 2 gets 4.80 - 3.14 - 1.57 = 0.09.
            var angle = (i * 2.39996f % MathF.PI) - (MathF.PI / 2);
            var normal = new Vector3(MathF.Sin(angle), 0, -MathF.Cos(angle));
            // Heights beyond 0.7 either way are squeezed to 60% of the excess: y = 1.4 becomes 0.7
            // + 0.7 * 0.6 = 1.12.
            var root = (normal * 0.95f) + new Vector3(0, Math.Clamp(y, -0.7f, 0.7f) + ((y - Math.Clamp(y, -0.7f, 0.7f)) * 0.6f), 0);
            // The right-hand factor acts first: the hair is tilted about X, then turned about Y to
            // its place round the body.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.1f);
            var first = v;
            for (var level = 0; level < 2; level++)
            {
                var radius = level == 0 ? 0.014f : 0.008f;
                for (var k = 0; k < 3; k++)
                {
                    var a = k * MathF.Tau / 3;
                    var local = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, level * 0.09f);
                    vertices[v] = root + Vector3.Transform(local, turn);
                    // Vertices and normals share the counter, so it advances only after both are
                    // written.
                    normals[v++] = Vector3.Transform(new Vector3(MathF.Cos(a), MathF.Sin(a), 0), turn);
                }
            }
            vertices[v] = root + Vector3.Transform(new Vector3(0, 0, 0.16f), turn);
            normals[v++] = Vector3.Transform(Vector3.UnitZ, turn);
            for (var k = 0; k < 3; k++)
            {
                // The remainder closes the ring: for the second hair (first = 7) and k = 2, a0 and
                // b0 are 9 and 12, while a1 and b1 wrap to 7 and 10, with the tip at 13.
                var a0 = (ushort)(first + k);
                var a1 = (ushort)(first + ((k + 1) % 3));
                var b0 = (ushort)(first + 3 + k);
                var b1 = (ushort)(first + 3 + ((k + 1) % 3));
                var tip = (ushort)(first + 6);
                indices[n++] = a0; indices[n++] = b0; indices[n++] = a1;
                indices[n++] = a1; indices[n++] = b0; indices[n++] = b1;
                indices[n++] = b0; indices[n++] = tip; indices[n++] = b1;
            }
        }
        // Sends the arrays as they stand, so they must be filled first.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Falls back when the name is absent, is the last argument, or is followed by something that
    /// is not a whole number.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    /// <summary>
    /// An immutable value: Step returns the next state, which the caller must store back in the
    /// array.
    /// </summary>
    private readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Life, float Size)
    {
        public float Fade => 1 - (Age / Life);

        public static Particle New(Random random, float age)
        {
            // The small upward offset keeps three draws of exactly 0.5 from giving a zero vector,
            // which would normalise to NaN.
            var direction = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) + new Vector3(0, 0.01f, 0));
            var speed = 0.3f + ((float)random.NextDouble() * 0.9f);
            // Starts 1.2 units from the centre and moves further out along the same direction, at
            // 0.3 to 1.2 units a second.
            return new Particle(new Vector3(0, 1.6f, -0.5f) + (direction * 1.2f), direction * speed, age, 2, 0.05f + ((float)random.NextDouble() * 0.1f));
        }

        /// <summary>
        /// An expired particle is replaced in the same step, so the count stays constant: age 1.99
        /// plus 0.016 passes the life of 2 and a new one starts at age 0.
        /// </summary>
        public Particle Step(float dt, Random random) =>
            Age + dt >= Life ? New(random, 0) : this with { Position = Position + (Velocity * dt), Age = Age + dt };
    }
}
