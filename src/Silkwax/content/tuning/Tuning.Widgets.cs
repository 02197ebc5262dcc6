using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The framework's widgets as this game dresses them: the 3D showcase, the daily chest and the slot wheel.</summary>
public static partial class Tuning
{
    // The showcase: spray cans on a pedestal, a stage of its own in front of its camera.

    /// <summary>Where the showcase's stage stands in the world.</summary>
    public static readonly Vector3 ShowcaseStage = new(0, 0, 0);

    /// <summary>The showcase camera's place, looking along +z at the stage.</summary>
    public static readonly Vector3 ShowcaseCamera = new(0, 1.45f, -7.2f);

    /// <summary>The showcase camera's pitch, degrees down.</summary>
    public const float ShowcaseCameraPitch = 6;

    /// <summary>Scale of a can on show (the game's can is 0.3).</summary>
    public const float ShowcaseCanScale = 1.1f;

    /// <summary>How far left and right of the centre a can enters and leaves.</summary>
    public const float ShowcaseSlideDistance = 5.2f;

    /// <summary>Distance a can slides each frame (a slide takes about a third of a second at 60 frames a second).</summary>
    public const float ShowcaseSlideSpeed = 0.28f;

    /// <summary>Seconds for one slow turn of the can on show.</summary>
    public const float ShowcaseTurnSeconds = 7;

    // The daily chest.

    /// <summary>Seconds from collecting the chest to its next opening: a day.</summary>
    public const int DailyChestCooldown = 86400;

    /// <summary>The coins the chest's pop-up offers.</summary>
    public const long DailyChestReward = 500;

    /// <summary>Seconds of one wobble of the ready chest.</summary>
    public const float DailyChestWobbleSeconds = 1.6f;

    // The slot wheel.

    /// <summary>A slot's background by rarity, commonest first: mint, lavender, coral, sunflower.</summary>
    public static readonly Color[] SlotWheelRarityColors = [ArtPalette.Mint, ArtPalette.Lavender, ArtPalette.Coral, ArtPalette.Sunflower];

    /// <summary>The slot wheel's radius, in canvas units.</summary>
    public const float SlotWheelRadius = 380;
}
