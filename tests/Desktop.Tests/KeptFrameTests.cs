using System.Numerics;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

[Collection(TheWindow.Name)]
public sealed class KeptFrameTests
{
    [DisplayFact]
    public void The_kept_3d_is_shown_while_nothing_moves_and_behind_a_full_window_panel_and_drawn_again_once_something_moves()
    {
        using var game = new DrawnGame();
        game.WaitForButton("PLAY");
        game.Host.RunFrames(60);
        var kept = game.Renderer.Kept;

        // The main screen's salon holds still: its 3D is drawn no more, and once the interface settles
        // too, frames only copy the whole kept picture.
        var drawn = kept.Drawn;
        var whole = game.Renderer.KeptWhole.Reused;
        game.Host.RunFrames(30);
        Assert.Equal(drawn, kept.Drawn);
        Assert.True(game.Renderer.KeptWhole.Reused > whole, "a still main screen was drawn afresh every frame");

        // A piece of furniture moves: the very next frame draws the 3D again, and keeps that once it holds still.
        var furniture = LargestMeshRenderer(game.Host.World);
        furniture.Transform.Position += new Vector3(0.05f, 0, 0);
        game.Host.RunFrames(1);
        Assert.Equal(drawn + 1, kept.Drawn);
        game.Host.RunFrames(10);
        Assert.InRange(kept.Drawn, drawn + 2, drawn + 3);

        // An opaque panel over the whole window: the 3D is neither drawn nor copied, even if it moves behind it.
        var panel = FullWindowPanel();
        var (drawnBefore, reusedBefore, hiddenBefore) = (kept.Drawn, kept.Reused, kept.Hidden);
        game.Host.RunFrames(5);
        furniture.Transform.Position -= new Vector3(0.05f, 0, 0);
        game.Host.RunFrames(5);
        Assert.Equal((drawnBefore, reusedBefore), (kept.Drawn, kept.Reused));
        Assert.True(kept.Hidden > hiddenBefore, "the panel was not seen to hide the 3D");

        // The panel goes with the furniture back where it was when the 3D was kept: that 3D shows again without drawing.
        furniture.Transform.Position += new Vector3(0.05f, 0, 0);
        GameObject.Destroy(panel);
        game.Host.RunFrames(5);
        Assert.Equal(drawnBefore, kept.Drawn);
        Assert.True(kept.Reused > reusedBefore, "the kept 3D was not shown again");
    }

    private static MeshRenderer LargestMeshRenderer(World world)
    {
        MeshRenderer? best = null;
        foreach (var r in world.FindSystem<RenderSystem>()!.Renderers)
        {
            if (r is MeshRenderer { SharedMesh: { } m } mr && (best == null || m.VertexCount > best.SharedMesh!.VertexCount))
            {
                best = mr;
            }
        }
        return best ?? throw new InvalidOperationException("the salon draws no mesh");
    }

    private static GameObject FullWindowPanel()
    {
        var canvas = GameObject.CreateWith<RectTransform>("Cover").AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        var fill = RectTransform.Create("Fill", canvas.Transform);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = new Color(0.9f, 0.8f, 0.85f, 1);
        return canvas.GameObject;
    }
}
