using Silkwax.Engine;

namespace Silkwax;

/// <summary>A prepared body-part model of one gender: its hairy surface, its skin and its optional head hair.</summary>
public class CharacterModel : Component
{
    /// <summary>The model's gender.</summary>
    public bool IsMale;

    /// <summary>The look applied by the last load.</summary>
    public CharacterVisualModel? ActiveVisual;

    /// <summary>The hairy surface and its hairs.</summary>
    public BodyPartModel BodyPart = null!;

    /// <summary>Draws the skin.</summary>
    public Renderer? skinRenderer;

    /// <summary>Draws the head hair, when the model has any.</summary>
    public Renderer? hairRenderer;

    /// <summary>Dresses the model in look <paramref name="index"/> of its gender and resets its hairs.</summary>
    public void LoadCharacter(int index)
    {
        ActiveVisual = GAME.Visualizer!.GetCharacterVisual(index, IsMale);
        // The look comes whole: its voice is loaded with it, should its turn after the first frame not have come yet.
        ActiveVisual.Screams();
        BodyPart.SetActive(ActiveVisual.HairsMaterial!);
        if (skinRenderer != null)
        {
            skinRenderer.SharedMaterial = ActiveVisual.SkinMaterial;
        }
        if (hairRenderer != null)
        {
            hairRenderer.SharedMaterial = ActiveVisual.HairMaterial;
        }
        GameScreen.Screen?.SetCharacterIcon(ActiveVisual.Portrait());
    }

    /// <summary>
    /// Prepares the laid hairs: records each one's authored position and renderer, makes its box solid,
    /// tags it "Hair", and puts a hair with children, and its first child, out of the rays' way.
    /// </summary>
    public void EditorInitializeHairs()
    {
        foreach (var hair in BodyPart.Hairs)
        {
            hair.LocalPos = hair.Transform.LocalPosition;
            hair.Renderer = hair.GetComponentInChildren<Renderer>(true)!;
            var box = hair.GetComponentInChildren<BoxCollider>(true);
            if (box != null)
            {
                box.IsTrigger = false;
            }
            hair.Tag = "Hair";
            if (hair.Transform.ChildCount > 0)
            {
                var first = hair.Transform.GetChild(0).GameObject;
                first.Tag = "Hair";
                hair.GameObject.Layer = GameObject.IgnoreRaycastLayer;
                first.Layer = GameObject.IgnoreRaycastLayer;
            }
        }
    }
}
