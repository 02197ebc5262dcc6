namespace Silkwax.Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture (or plain colour) over the rectangle, fitted with preserve-aspect; corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    Simple = 0,

    /// <summary>Only a part of the picture is shown, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled = 3,
}
