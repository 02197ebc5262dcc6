using Silkwax.Engine;

namespace Silkwax;

/// <summary>A customer's look: the screams, the portrait and the head-hair, body-hair and skin materials.</summary>
[Serializable]
public class CharacterVisualModel
{
    /// <summary>Screams played after a pull; empty until loaded (see <see cref="Screams"/>).</summary>
    public AudioClip[] ScreamSounds = [];

    /// <summary>Loads the screams, when they are loaded after the scene's first frame; unset once loaded.</summary>
    public Func<AudioClip[]>? LoadScreams;

    /// <summary>The portrait shown on the game and end screens; empty until painted (see <see cref="Portrait"/>).</summary>
    public Sprite? CharacterIcon;

    /// <summary>Paints the portrait, when it is painted after the scene's first frame; unset once painted.</summary>
    public Func<Sprite>? PaintIcon;

    /// <summary>Head-hair material.</summary>
    public Material? HairMaterial;

    /// <summary>Material of the pullable body hairs.</summary>
    public Material? HairsMaterial;

    public Material? SkinMaterial;

    /// <summary>The portrait, painted now when it is not painted yet.</summary>
    public Sprite? Portrait()
    {
        if (CharacterIcon == null && PaintIcon != null)
        {
            CharacterIcon = PaintIcon();
            PaintIcon = null;
        }
        return CharacterIcon;
    }

    /// <summary>The screams, loaded now when they are not loaded yet.</summary>
    public AudioClip[] Screams()
    {
        if (LoadScreams != null)
        {
            ScreamSounds = LoadScreams();
            LoadScreams = null;
        }
        return ScreamSounds;
    }

    /// <summary>A uniformly chosen scream.</summary>
    public AudioClip GetRandomScream()
    {
        var screams = Screams();
        return screams[Rng.Range(0, screams.Length)];
    }
}
