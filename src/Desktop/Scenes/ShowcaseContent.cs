using System.Numerics;
using Silkwax.Engine;
using Varnik;

using static Silkwax.ScreensContent;

namespace Silkwax.Desktop.Scenes;

/// <summary>The spray designs' showcase for the kit scene's showcase page. Built with the game's screen kit, silent as a page of its own.</summary>
public static class ShowcaseContent
{
    /// <summary>What the showcase is made of: the 3D stage with its carousel, and the card of controls under it.</summary>
    public sealed record Showcase(GameObject Stage, UI3DView View, ShowcaseControls Controls, RectTransform Card);

    /// <summary>
    /// The spray designs' showcase: each design's can on its pedestal, one on show turning slowly, the
    /// others waiting switched off; a card under it names the can on show between two arrows.
    /// The stage is built at <see cref="Tuning.ShowcaseStage"/>; the card under <paramref name="parent"/>.
    /// </summary>
    public static Showcase Build(Transform parent)
    {
        var stage = new GameObject("ShowcaseStage");
        stage.Transform.LocalPosition = Tuning.ShowcaseStage;
        var pedestal = PedestalMesh(out var pedestalTop);
        var pedestalMaterial = SurfaceMaterials.Satin(ArtPalette.Cream, "Showcase pedestal");

        var models = new GameObject("Models");
        models.Transform.SetParent(stage.Transform, false);
        var view = models.AddComponent<UI3DView>();
        view.FindObjects = InitFindType.FindChildsAutomaticly;
        var scale = Tuning.ShowcaseCanScale;
        var centre = Vector3.Zero;
        var side = new Vector3(Tuning.ShowcaseSlideDistance, 0, 0);
        var designs = Tuning.SprayDesigns;
        var names = new string[designs.Length];
        for (var i = 0; i < designs.Length; i++)
        {
            names[i] = designs[i].Name.ToUpperInvariant();
            var can = ShowcaseCan(models.Transform, designs[i].Name, designs[i].Can, scale, centre, side);
            var stand = new GameObject("Pedestal");
            stand.Transform.SetParent(can, false);
            stand.AddComponent<MeshFilter>().SharedMesh = pedestal;
            stand.AddComponent<MeshRenderer>().SharedMaterial = pedestalMaterial;
            can.Find("Model")!.LocalPosition = new Vector3(0, pedestalTop + (0.95f * scale), 0);
        }

        var card = Panel("ShowcaseCard", parent, Bottom, new Vector2(0, 330), new Vector2(860, 230));
        var controls = stage.AddComponent<ShowcaseControls>();
        controls.view = view;
        controls.names = names;
        controls.nameText = Label(Rect("Name", card, Centre, Vector2.Zero, new Vector2(480, 120)), string.Empty, Tuning.NumberSize, Tuning.Plum, onColour: false);
        Silent.RoundButton("Prev", card, new Vector2(0, 0.5f), new Vector2(110, 0), 150, GameArt.Icon(IconKind.Play), Tuning.Lavender, controls.Prev, out var prevIcon);
        prevIcon.RectTransform.LocalEulerAngles = new Vector3(0, 0, 180);
        Silent.RoundButton("Next", card, new Vector2(1, 0.5f), new Vector2(-110, 0), 150, GameArt.Icon(IconKind.Play), Tuning.Lavender, controls.Next, out _);
        controls.Initialize();
        return new Showcase(stage, view, controls, card);
    }

    // A low rounded pedestal each can stands on, its base at the model's origin.
    private static Mesh PedestalMesh(out float top)
    {
        top = 0.42f;
        return SprayCanMesh.Lathe("Showcase pedestal",
        [
            new(0.0f, 0.0f), new(1.5f, 0.0f), new(1.58f, 0.05f), new(1.6f, 0.14f), new(1.52f, 0.3f),
            new(1.42f, top - 0.04f), new(1.36f, top), new(0.0f, top),
        ]);
    }

    // One design's can: switched off at the centre until the carousel shows it; "Main_Idle" turns it slowly.
    private static Transform ShowcaseCan(Transform models, string name, Color color, float scale, Vector3 centre, Vector3 side)
    {
        var go = new GameObject("Can " + name);
        go.Transform.SetParent(models, false);
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        var body = SprayCanArt.Build(model.Transform, scale, out _);
        var material = SurfaceMaterials.Satin(color, "Showcase can " + name);
        foreach (var renderer in body)
        {
            renderer.SharedMaterial = material;
        }
        var item = go.AddComponent<UI3DObject>();
        item.CenterPos = centre;
        item.LeftPos = centre - side;
        item.RightPos = centre + side;
        item.Speed = Tuning.ShowcaseSlideSpeed;
        var animator = go.AddComponent<Animator>();
        var turn = Tuning.ShowcaseTurnSeconds;
        animator.AddState(new AnimationClip(UI3DObject.IdleState, turn, looping: true)
            .Add(AnimationTracks.Rotation("Model", (0f, new Vector3(0, -30, 0)), (turn / 2, new Vector3(0, 150, 0)), (turn, new Vector3(0, 330, 0)))));
        item.animationPlayer = animator;
        return go.Transform;
    }
}
