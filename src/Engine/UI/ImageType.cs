namespace Silkwax.Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The picture stretched over the rectangle (or fitted, with preserve-aspect).</summary>
    Simple = 0,

    /// <summary>A panel whose corners keep their roundness (<see cref="Image.CornerRadius"/>) at any size.</summary>
    Sliced = 1,

    /// <summary>Only a part of the picture is shown, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled = 3,
}
