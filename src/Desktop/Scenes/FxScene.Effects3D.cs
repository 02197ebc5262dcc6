/*
 * Builds the 3D effects show around the stage's own position: the camera is placed and aimed
 * relative to it, and the showcase is built there in world space before being parented to the
 * stage.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>The 3D effects, attachments and material scripts in the fx scene.</summary>
internal sealed partial class FxScene
{
    private static Show Effects3DShow(Transform stage)
    {
        var at = stage.Position;
        var camera = StageCamera(stage, at + Fx3DShowcase.ViewFrom, Vector3.Zero);
        camera.Transform.LookAt(at + Fx3DShowcase.LookAt);
        Fx3DShowcase.Build(at).Transform.SetParent(stage, worldPositionStays: true);
        return new Show("FX3D · Attach3D · material scripts", "Decals fade, wax bursts, a glint follows; shine, fill, blend, scroll");
    }
}
