using System.Numerics;
using System.Runtime.CompilerServices;
using Silkwax.Engine;
using static Silkwax.Desktop.Rendering.Fingerprint;
using Image = Silkwax.Engine.Image;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// A fingerprint of everything the interface of a frame is drawn from: each graphic in drawing order
/// with its place on screen, colour, picture (and the picture's version), fill, corners, material and,
/// for a text, its words and look. Two frames with the same fingerprint draw the same interface.
/// Reading it allocates nothing.
/// </summary>
internal static class InterfaceSignature
{
    /// <summary>The fingerprint of <paramref name="world"/>'s interface, mixed into <paramref name="h"/>.</summary>
    public static ulong Of(World world, ulong h)
    {
        var ui = world.FindSystem<UISystem>();
        if (ui == null)
        {
            return h;
        }
        foreach (ref readonly var item in ui.DrawList)
        {
            Mix(ref h, RuntimeHelpers.GetHashCode(item.Graphic));
            Mix(ref h, item.Origin);
            Mix(ref h, item.AxisX);
            Mix(ref h, item.AxisY);
            Mix(ref h, item.LocalRect.X);
            Mix(ref h, item.LocalRect.Y);
            Mix(ref h, item.LocalRect.Width);
            Mix(ref h, item.LocalRect.Height);
            Mix(ref h, item.Color);
            Mix(ref h, item.Alpha);
            if (item.Graphic.Material is { } material)
            {
                Mix(ref h, RuntimeHelpers.GetHashCode(material));
                Mix(ref h, material.Version);
                Mix(ref h, material.MainTexture);
            }
            switch (item.Graphic)
            {
                case Image image:
                    if (image.Sprite is { } sprite)
                    {
                        Mix(ref h, RuntimeHelpers.GetHashCode(sprite));
                        Mix(ref h, sprite.Texture);
                    }
                    Mix(ref h, (int)image.Type);
                    Mix(ref h, (int)image.FillMethod);
                    Mix(ref h, image.FillOrigin);
                    Mix(ref h, image.FillAmount);
                    Mix(ref h, image.FillClockwise ? 1 : 0);
                    Mix(ref h, image.PreserveAspect ? 1 : 0);
                    Mix(ref h, image.CornerRadius);
                    Mix(ref h, image.StrokeWidth);
                    break;
                case Text text:
                    Mix(ref h, text.Value.GetHashCode(StringComparison.Ordinal));
                    Mix(ref h, text.GetDrawSize());
                    Mix(ref h, text.Bold ? 1 : 0);
                    Mix(ref h, text.OutlineColor);
                    Mix(ref h, text.OutlineWidth);
                    Mix(ref h, (int)text.Alignment);
                    Mix(ref h, text.LineSpacing);
                    break;
            }
        }
        return h;
    }
}
