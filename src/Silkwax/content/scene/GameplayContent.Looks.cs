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

    private static List<CharacterVisualModel> Looks(bool isMale)
    {
        var looks = new List<CharacterVisualModel>();
        for (var i = 0; i < GameArt.LookCount(isMale); i++)
        {
            var look = GameArt.Look(i, isMale);
            looks.Add(new CharacterVisualModel
            {
                SkinMaterial = SurfaceMaterials.Skin(look.Skin, "Skin " + look.Name),
                HairMaterial = SurfaceMaterials.HeadHair(look.Hair, "Hair " + look.Name),
                HairsMaterial = SurfaceMaterials.BodyHair(look.BodyHair, "Body hair " + look.Name),
                CharacterIcon = GameArt.Portrait(i, isMale),
                ScreamSounds = GameSounds.LoadScreams(i, isMale),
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
