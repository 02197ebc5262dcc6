using Silkwax.Engine;

namespace Silkwax;

/// <summary>A customer's look: the screams, the portrait and the head-hair, body-hair and skin materials.</summary>
[Serializable]
public class CharacterVisualModel
{
    /// <summary>Screams played after a pull.</summary>
    public AudioClip[] ScreamSounds = [];

    /// <summary>The portrait shown on the game and end screens.</summary>
    public Sprite? CharacterIcon;

    /// <summary>Head-hair material.</summary>
    public Material? HairMaterial;

    /// <summary>Material of the pullable body hairs.</summary>
    public Material? HairsMaterial;

    public Material? SkinMaterial;

    /// <summary>A uniformly chosen scream.</summary>
    public AudioClip GetRandomScream() => ScreamSounds[Rng.Range(0, ScreamSounds.Length)];
}
