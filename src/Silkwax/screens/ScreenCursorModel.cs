using System.Numerics;
using Silkwax.Engine;
using Varnik;

namespace Silkwax;

/// <summary>
/// A two-point touch cursor: a mark where the touch began and one that follows it, at most
/// <see cref="clampValue"/> away. It fades in while the pointer is held during play and out otherwise.
/// </summary>
public class ScreenCursorModel : Component
{
    /// <summary>How far the images' alpha moves toward its goal each frame.</summary>
    public const float FadeFactor = 0.15f;

    /// <summary>The mark at the touch's start.</summary>
    public Image? startPosImage;

    /// <summary>The mark that follows the touch.</summary>
    public Image? moveImage;

    /// <summary>Fade with the pointer (in while held, out when released).</summary>
    public bool afterDisappear;

    /// <summary>Turn both marks to face along the drag.</summary>
    public bool startImageLook;

    /// <summary>The longest offset of the moving mark, pixels.</summary>
    public float clampValue;

    /// <summary>The interface surface the marks live on.</summary>
    public RectTransform? uiSurface;

    /// <summary>World point of the start mark.</summary>
    public Vector3 startPos;

    /// <summary>World point of the moving mark.</summary>
    public Vector3 movePos;

    /// <summary>Places the marks: the moving one at <paramref name="startPos"/> plus <paramref name="movePos"/> shortened to <see cref="clampValue"/>.</summary>
    public void SetPosition(Vector2 startPos, Vector2 movePos)
    {
        var offset = movePos;
        var length = offset.Length();
        if (length > clampValue && length > 0)
        {
            offset *= clampValue / length;
        }
        this.startPos = Position(startPos);
        this.movePos = Position(startPos + offset);
    }

    /// <summary>A screen point as a world point on the surface, 10 units in front of it.</summary>
    public Vector3 Position(Vector2 pos)
    {
        if (!uiSurface)
        {
            return new Vector3(pos, -10);
        }
        uiSurface!.ScreenToLocal(pos, out var local);
        var world = uiSurface.TransformPoint(new Vector3(local, 0));
        world.Z = uiSurface.Position.Z - 10;
        return world;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (GameBase.CurrentState == GameState.Game)
        {
            Place(startPosImage, startPos);
            Place(moveImage, movePos);
            if (startImageLook)
            {
                var d = Vector2.Normalize(new Vector2(startPos.X - movePos.X, startPos.Y - movePos.Y));
                var angle = (MathF.Atan2(d.Y, d.X) * 57.29578f) - 270;
                Turn(startPosImage, angle);
                Turn(moveImage, angle);
            }
            if (afterDisappear)
            {
                var goal = Input.GetMouseButton(0) ? 1f : 0f;
                Fade(startPosImage, goal);
                Fade(moveImage, goal);
            }
            return;
        }
        FadeOut(startPosImage);
        FadeOut(moveImage);
    }

    private static void Place(Image? image, Vector3 at)
    {
        if (image)
        {
            image!.Transform.Position = at;
        }
    }

    private static void Turn(Image? image, float degrees)
    {
        if (image)
        {
            image!.Transform.LocalRotation = Rotation.Euler(new Vector3(0, 0, degrees));
        }
    }

    private static void Fade(Image? image, float alpha)
    {
        if (image)
        {
            var c = image!.Color;
            image.Color = Color.Lerp(c, c with { A = alpha }, FadeFactor);
        }
    }

    private static void FadeOut(Image? image)
    {
        if (image && image!.Color.A != 0)
        {
            Fade(image, 0);
        }
    }
}
