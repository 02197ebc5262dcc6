using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Builds the customers' body-part models under <paramref name="parent"/>, laying their hairs through
/// <paramref name="raycaster"/> as seen by <paramref name="camera"/>; hands back the women's and the
/// men's models, each indexed by body-part id.
/// </summary>
public delegate (CharacterModel[] Female, CharacterModel[] Male) BodyPartBuilder(Transform parent, Raycaster raycaster, Camera camera);

public static partial class GameplayContent
{
    /// <summary>
    /// One look per entry of the art's look table, each gender in its own list: skin, head hair and
    /// body hair in the look's colours, the portrait and the look's screams.
    /// </summary>
    public static void BuildLooks(Visualizer visualizer)
    {
        ArgumentNullException.ThrowIfNull(visualizer);
        visualizer.FemaleCharacterVisuals = Looks(false);
        visualizer.MaleCharacterVisuals = Looks(true);
    }

    /// <summary>
    /// Paints every portrait and spray icon of <paramref name="visualizer"/> not painted yet and loads every
    /// look's screams not loaded yet, one look or design a step
    /// (for <see cref="ContentBuilder"/>); true once all are painted.
    /// </summary>
    public static Func<bool> CompleteVisuals(Visualizer visualizer)
    {
        ArgumentNullException.ThrowIfNull(visualizer);
        var next = 0;
        return () =>
        {
            var looks = visualizer.FemaleCharacterVisuals.Count + visualizer.MaleCharacterVisuals.Count;
            var all = looks + visualizer.SprayVisualModels.Length;
            for (; next < all; next++)
            {
                var painted = next < looks
                    ? Paint(next < visualizer.FemaleCharacterVisuals.Count ? visualizer.FemaleCharacterVisuals[next] : visualizer.MaleCharacterVisuals[next - visualizer.FemaleCharacterVisuals.Count])
                    : Paint(visualizer.SprayVisualModels[next - looks]);
                if (painted)
                {
                    next++;
                    return next >= all;
                }
            }
            return true;
        };
    }

    private static bool Paint(CharacterVisualModel look)
    {
        var waiting = look.PaintIcon != null || look.LoadScreams != null;
        look.Portrait();
        look.Screams();
        return waiting;
    }

    private static bool Paint(SprayVisualModel design)
    {
        var waiting = design.PaintIcon != null;
        design.Picture();
        return waiting;
    }

    // A picture painted later leaves the game's random stream where it was, whenever it is painted.
    private static Func<Sprite> PaintLater(Func<Sprite> paint) => () => ContentBuilder.Isolated(paint);

    private static List<CharacterVisualModel> Looks(bool isMale)
    {
        var looks = new List<CharacterVisualModel>();
        for (var i = 0; i < GameArt.LookCount(isMale); i++)
        {
            var look = GameArt.Look(i, isMale);
            var index = i;
            looks.Add(new CharacterVisualModel
            {
                SkinMaterial = SurfaceMaterials.Skin(look.Skin, "Skin " + look.Name),
                HairMaterial = SurfaceMaterials.HeadHair(look.Hair, "Hair " + look.Name),
                HairsMaterial = SurfaceMaterials.BodyHair(look.BodyHair, "Body hair " + look.Name),
                // Painted when first shown or in the frames after the first, whichever comes first.
                PaintIcon = PaintLater(() => GameArt.Portrait(index, isMale)),
                LoadScreams = () => GameSounds.LoadScreams(index, isMale),
            });
        }
        return looks;
    }

    private static CharactersHandler BuildCharacters(BodyPartBuilder bodyParts, Raycaster raycaster, Camera camera)
    {
        var handler = new GameObject("Characters").AddComponent<CharactersHandler>();
        var clearing = handler.GameObject.AddComponent<HairsClearing>();
        clearing.fadingShader = SurfaceMaterials.LitTransparent;
        clearing.puffSound = Sound(handler.GameObject, GameSounds.Whoosh, Tuning.HairsClearedVolume, loop: false);
        var (female, male) = bodyParts(handler.Transform, raycaster, camera);
        handler.FemaleCharacters = female;
        handler.MaleCharacters = male;
        return handler;
    }
}
