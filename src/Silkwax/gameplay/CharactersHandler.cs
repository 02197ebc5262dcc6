using Silkwax.Engine;

namespace Silkwax;

/// <summary>The prepared body-part models, one per gender and body part, and the one being played.</summary>
public class CharactersHandler : Component
{
    /// <summary>The male models, by body-part id.</summary>
    public CharacterModel[] MaleCharacters = [];

    /// <summary>The female models, by body-part id.</summary>
    public CharacterModel[] FemaleCharacters = [];

    /// <summary>The current customer's model.</summary>
    public CharacterModel? ActiveCharacter;

    /// <summary>
    /// Builds model (index, is male) at once when the models are built after the scene's first frame and
    /// that one's entry is still empty; unset when every model was built with the scene.
    /// </summary>
    public Action<int, bool>? BuildMissing;

    // Any model may be the next customer (the order is shuffled as one starts): all of them are drawn soon.
    // A model built after the first frame is announced as it is built.
    protected override void Start()
    {
        var render = World.GetSystem<RenderSystem>();
        foreach (var model in MaleCharacters)
        {
            if (model is not null)
            {
                render.ShowSoon(model.GameObject);
            }
        }
        foreach (var model in FemaleCharacters)
        {
            if (model is not null)
            {
                render.ShowSoon(model.GameObject);
            }
        }
    }

    /// <summary>Model <paramref name="index"/> of the gender, which becomes the active one.</summary>
    public CharacterModel CreateCharacter(int index, bool isMale)
    {
        ActiveCharacter = GetCharacter(index, isMale);
        return ActiveCharacter;
    }

    /// <summary>Model <paramref name="index"/> of the gender.</summary>
    public CharacterModel GetCharacter(int index, bool isMale) => isMale ? GetMaleCharacter(index) : GetFemaleCharacter(index);

    /// <summary>Male model <paramref name="index"/>.</summary>
    public CharacterModel GetMaleCharacter(int index)
    {
        Ensure(index, true);
        return MaleCharacters[index];
    }

    /// <summary>Female model <paramref name="index"/>.</summary>
    public CharacterModel GetFemaleCharacter(int index)
    {
        Ensure(index, false);
        return FemaleCharacters[index];
    }

    /// <summary>Replaces every model by an inactive copy under "NewBodyParts/Male" and "NewBodyParts/Female".</summary>
    public void EditorCreate()
    {
        for (var i = 0; i < MaleCharacters.Length; i++)
        {
            Ensure(i, true);
        }
        for (var i = 0; i < FemaleCharacters.Length; i++)
        {
            Ensure(i, false);
        }
        var root = new GameObject("NewBodyParts");
        root.Transform.SetParent(Transform, false);
        var male = new GameObject("Male");
        male.Transform.SetParent(root.Transform, false);
        var female = new GameObject("Female");
        female.Transform.SetParent(root.Transform, false);
        CopyUnder(MaleCharacters, male.Transform);
        CopyUnder(FemaleCharacters, female.Transform);
    }

    private static void CopyUnder(CharacterModel[] models, Transform parent)
    {
        for (var i = 0; i < models.Length; i++)
        {
            var copy = EngineObject.Instantiate(models[i].GameObject, parent);
            copy.SetActive(false);
            models[i] = copy.GetComponent<CharacterModel>()!;
        }
    }

    private void Ensure(int index, bool isMale)
    {
        if (BuildMissing != null && (isMale ? MaleCharacters : FemaleCharacters)[index] is null)
        {
            BuildMissing(index, isMale);
        }
    }
}
