using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The game's pooled effects. Effects shown in front of the camera are laid out on a nominal view ten
/// units high; at play time they are scaled to the real view at their distance, so they look the same
/// on every body part, whatever its camera distance.
/// </summary>
public static partial class Tuning
{
    /// <summary>Height of the nominal view the camera-facing effects are laid out on.</summary>
    public const float FxViewHeight = 10;

    /// <summary>How far along the line from the camera to the played part the camera-facing effects stand (share of the distance).</summary>
    public const float FxDepthShare = 0.5f;

    /// <summary>Gravity on the nominal view, units a second² (the effects' own, not the world's).</summary>
    public const float FxViewGravity = 11;

    /// <summary>Floating texts in the pool (a pull every second or so, each text showing about a second).</summary>
    public const int FxTextCount = 4;

    /// <summary>The pulled-hairs text: line height on the nominal view.</summary>
    public const float FxTextHeight = 1.15f;

    /// <summary>The pulled-hairs text rises this far while it fades in, then as far again while it fades out.</summary>
    public const float FxTextRise = 0.9f;

    /// <summary>The pulled-hairs text's speed on the nominal view, units a second.</summary>
    public const float FxTextSpeed = 1.6f;

    /// <summary>The pulled-hairs text's fade in and fade out, alpha a second.</summary>
    public static readonly Vector2 FxTextFades = new(3.5f, 2f);

    /// <summary>The pulled-hairs text's fill; its shadow is plum, as on every text on colour.</summary>
    public static readonly Color FxTextColor = ArtPalette.Mint;

    /// <summary>The pulled-hairs text's size: its word makes it wide.</summary>
    public const float FxHairsTextScale = 0.8f;

    /// <summary>A cue's size (the "Clean!" as the last hairs leave) against the pulled-hairs text.</summary>
    public const float FxCueScale = 1.25f;

    /// <summary>How far above the part's middle a cue starts, on the nominal view.</summary>
    public const float FxCueLift = 3f;

    /// <summary>How far under a floating count a cue starts, in lines of text.</summary>
    public const float FxCueGap = 1.25f;

    /// <summary>The pulled-hairs text's shadow once it takes the hairs' (dark) colour.</summary>
    public static readonly Color FxTextShadowOnHair = ArtPalette.Cream;

    /// <summary>Fireworks of the three-star celebration: colours, in launch order.</summary>
    public static readonly Color[] FxFireworkColors = [ArtPalette.Sunflower, ArtPalette.Coral, ArtPalette.Mint, ArtPalette.Lavender, ArtPalette.SalonBlush];

    /// <summary>Seconds after the celebration starts at which each firework leaves.</summary>
    public static readonly float[] FxFireworkDelays = [0.05f, 0.3f, 0.55f, 0.85f, 1.15f];

    /// <summary>
    /// Where each firework leaves from: x in half-widths of the view from its centre (so it follows the
    /// window's shape), y in nominal units. Below the window's bottom edge, near its sides.
    /// </summary>
    public static readonly Vector2[] FxFireworkLaunches = [new(-0.94f, -5.6f), new(0.94f, -5.6f), new(-0.8f, -5.6f), new(0.8f, -5.6f), new(0.05f, -5.6f)];

    /// <summary>Where each firework bursts (as its launch): round the top and the sides of the end screen's card, where the room shows.</summary>
    public static readonly Vector2[] FxFireworkBursts = [new(-0.6f, 4.35f), new(0.64f, 4.1f), new(-0.84f, 1.4f), new(0.82f, 0.6f), new(0.04f, 4.55f)];

    /// <summary>A fuse's flight, nominal units a frame.</summary>
    public const float FxFuseStep = 0.3f;

    /// <summary>Confetti colours.</summary>
    public static readonly Color[] FxConfettiColors = [ArtPalette.Sunflower, ArtPalette.Coral, ArtPalette.Mint, ArtPalette.Lavender, ArtPalette.SalonBlush];

    /// <summary>Unlock twinkles of a salon decoration: the two their colours are drawn between, and the tint they fade out in.</summary>
    public static readonly Color[] FxTwinkleColors = [ArtPalette.Sunflower, ArtPalette.Peach, ArtPalette.Cream];
}
