using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// A view into the scene. It looks along its object's +Z with +Y up (left-handed); its scale is ignored.
/// Screen points are pixels from the bottom-left corner with z the distance along the view direction;
/// viewport points run 0..1 the same way. Enabled cameras draw in <see cref="Depth"/> order.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float? aspect;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else none. Reading it creates nothing.</summary>
    public static Camera? Main => World.CurrentOrNull?.FindSystem<RenderSystem>()?.MainCamera;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Parallel projection instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What is cleared before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The colour the view is cleared to.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>
    /// Shift of the image across the view, in viewport units (0.5 moves the view's centre line to its
    /// edge): an off-centre lens that frames a subject away from the middle without turning or moving
    /// the camera, so its perspective stays as it is.
    /// </summary>
    public Vector2 LensShift { get; set; }

    /// <summary>Draw order among cameras: lower draws first.</summary>
    public float Depth { get; set; }

    /// <summary>The layers drawn, one bit per layer (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Width over height; the screen's unless set.</summary>
    public float Aspect
    {
        get => aspect ?? (PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f);
        set => aspect = value;
    }

    /// <summary>Width of the view in pixels (the screen's).</summary>
    public int PixelWidth => World.ScreenWidth;

    /// <summary>Height of the view in pixels (the screen's).</summary>
    public int PixelHeight => World.ScreenHeight;

    /// <summary>World to view space: x right, y up, z forward, in world units (row vectors).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Matrix4x4.Invert(CameraToWorldMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>View space to world (rotation and position only).</summary>
    public Matrix4x4 CameraToWorldMatrix
    {
        get
        {
            var t = Transform;
            var m = Matrix4x4.CreateFromQuaternion(t.RotationWorld);
            m.Translation = t.Position;
            return m;
        }
    }

    /// <summary>
    /// View space to clip space (row vectors): x and y −1..1 across the view, z −1 at the near plane to 1
    /// at the far plane after the divide by w, which is the view depth (perspective) or 1 (orthographic).
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = FarClipPlane;
            var m = default(Matrix4x4);
            if (Orthographic)
            {
                m.M11 = 1f / (OrthographicSize * Aspect);
                m.M22 = 1f / OrthographicSize;
                m.M33 = 2f / (f - n);
                m.M41 = LensShift.X * 2f;
                m.M42 = LensShift.Y * 2f;
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
                return m;
            }
            var cot = 1f / MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
            m.M11 = cot / Aspect;
            m.M22 = cot;
            m.M31 = LensShift.X * 2f;
            m.M32 = LensShift.Y * 2f;
            m.M33 = (f + n) / (f - n);
            m.M34 = 1f;
            m.M43 = -2f * f * n / (f - n);
            return m;
        }
    }

    /// <summary>World to clip space: <see cref="WorldToCameraMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    internal Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>A world point as a viewport point (0..1 from the bottom-left; z the distance along the view).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        var (x, y) = Project(v);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, v.Z);
    }

    /// <summary>A world point as a screen point (pixels from the bottom-left; z the distance along the view).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = WorldToViewportPoint(world);
        return new Vector3(p.X * PixelWidth, p.Y * PixelHeight, p.Z);
    }

    /// <summary>The world point under a viewport point at its z distance along the view.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => Vector3.Transform(Unproject((viewport.X * 2f) - 1f, (viewport.Y * 2f) - 1f, viewport.Z), CameraToWorldMatrix);

    /// <summary>The world point under a screen point at its z distance along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>A screen point as a viewport point.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(PixelWidth > 0 ? screen.X / PixelWidth : 0f, PixelHeight > 0 ? screen.Y / PixelHeight : 0f, screen.Z);

    /// <summary>The ray from the near plane through a screen point (its z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport point (its z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float x = (viewport.X * 2f) - 1f, y = (viewport.Y * 2f) - 1f;
        var toWorld = CameraToWorldMatrix;
        var origin = Vector3.Transform(Unproject(x, y, NearClipPlane), toWorld);
        if (Orthographic)
        {
            return new Ray(origin, Transform.Forward);
        }
        var direction = Vector3.TransformNormal(Unproject(x, y, 1f), toWorld);
        return new Ray(origin, direction);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.GetSystem<RenderSystem>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.GetSystem<RenderSystem>().Remove(this);

    private (float X, float Y) Project(Vector3 view)
    {
        var shift = LensShift * 2f;
        if (Orthographic)
        {
            return ((view.X / (OrthographicSize * Aspect)) + shift.X, (view.Y / OrthographicSize) + shift.Y);
        }
        var cot = 1f / MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        // Points behind the camera mirror through it, as a projection does; callers check z.
        var z = MathF.Abs(view.Z) < 1e-7f ? 1e-7f : view.Z;
        return ((view.X * cot / (Aspect * z)) + shift.X, (view.Y * cot / z) + shift.Y);
    }

    private Vector3 Unproject(float ndcX, float ndcY, float depth)
    {
        ndcX -= LensShift.X * 2f;
        ndcY -= LensShift.Y * 2f;
        if (Orthographic)
        {
            return new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, depth);
        }
        var tan = MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        return new Vector3(ndcX * tan * Aspect * depth, ndcY * tan * depth, depth);
    }
}
