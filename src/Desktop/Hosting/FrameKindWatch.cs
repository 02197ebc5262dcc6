using Silkwax.Desktop.Rendering;
using Silkwax.Engine;

namespace Silkwax.Desktop.Hosting;

/// <summary>
/// Names what each frame did beside the ordinary, for the frame figures: a screen opening (a screen
/// began showing in the last moments, while its texts and pictures are first drawn), an upload (new
/// meshes or pictures sent to the GPU), a pull of the wax strip, or nothing of those.
/// </summary>
internal sealed class FrameKindWatch
{
    /// <summary>Seconds after a screen begins showing that count as its opening: its show state plays and its texts settle.</summary>
    public const float OpeningSeconds = 0.6f;

    private readonly FrameRenderer renderer;
    private long meshUploads;
    private long pictureUploads;

    /// <summary>Watches the counters of <paramref name="renderer"/>.</summary>
    public FrameKindWatch(FrameRenderer renderer)
    {
        this.renderer = renderer;
        (meshUploads, pictureUploads) = Uploads();
    }

    /// <summary>The kind of the frame just drawn in <paramref name="world"/> (call once a frame, after it).</summary>
    public FrameKind Classify(World world)
    {
        var (meshes, pictures) = Uploads();
        var newMeshes = meshes != meshUploads;
        var newPictures = pictures != pictureUploads;
        (meshUploads, pictureUploads) = (meshes, pictures);
        // A customer's meshes are the heaviest upload whatever screen shows; a screen's own pictures belong to its opening.
        if (newMeshes)
        {
            return FrameKind.Upload;
        }
        if (world.FindSystem<UISystem>()?.ScreenShownAt is { } shown && world.Time.UnscaledTime - shown < OpeningSeconds)
        {
            return FrameKind.Opening;
        }
        if (newPictures)
        {
            return FrameKind.Upload;
        }
        return GAME.StateController?.ActiveState is PullWaxState { Pulling: true } ? FrameKind.Pull : FrameKind.Other;
    }

    private (long Meshes, long Pictures) Uploads() => ((long)renderer.Meshes.Uploads + renderer.Scene.CulledCopies.Uploads, renderer.Textures.Uploads);
}
