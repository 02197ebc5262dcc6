using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A customer's body part: its pullable hairs, how far the depilation has come, and the camera offset
/// and wax strip size that suit it. The hairs are child objects of the model; the scene owns them.
/// </summary>
public class BodyPartModel : Component
{
    /// <summary>Number of hairs that counts as the whole body part.</summary>
    public int TotalHairCount;

    /// <summary>Hairs collected since the body part was last dressed.</summary>
    public int CollectedHairCount;

    /// <summary>The body part's hairs.</summary>
    public List<HairModel> Hairs = [];

    /// <summary>Camera follow offset while this body part is played.</summary>
    public Vector3 CameraFollowOffset;

    /// <summary>Completion ratio, 0 to 1 (1 = done).</summary>
    public float HairCompleteValue;

    /// <summary>Scale factor of the wax strip on this body part.</summary>
    public float WaxScale = 1f;

    // The view the camera frames this body part by, kept so that framing it for the next customer allocates nothing.
    [NonSerialized]
    internal FramedView? Framed;

    // Light impacts closer together than this blur into one on a phone; on a desktop they are log lines.

    /// <summary>
    /// Dresses and shows the body part for a new customer: nothing collected yet, every hair shown
    /// again with <paramref name="hairsMaterial"/> and a fresh turn. A new customer starts from an empty progress.
    /// </summary>
    public void SetActive(Material? hairsMaterial)
    {
        CollectedHairCount = 0;
        HairCompleteValue = 0;
        foreach (var hair in Hairs)
        {
            hair.Load(hairsMaterial, this);
        }
        GameObject.SetActive(true);
    }

    /// <summary>Hides the body part.</summary>
    public void SetDeactive() => GameObject.SetActive(false);

    /// <summary>Counts one collected hair and moves the completion ratio and the progress bar.</summary>
    public void CollectHair(HairModel hair)
    {
        CollectedHairCount += 1;
        // With no hairs authored the ratio is infinite and capped: one hair completes the part.
        var ratio = MathF.Min(CollectedHairCount / (GAME.HairCompleteValue * TotalHairCount), 1f);
        HairCompleteValue = ratio;
        GameScreen.Screen?.UpdateProgressBar(ratio);
    }

    /// <summary>Counts the body part as fully collected and hides every hair (without marking them collected).</summary>
    public void DeactiveHairs()
    {
        CollectedHairCount = TotalHairCount;
        // The hairs still on the skin are seen coming away rather than vanishing.
        HairsClearing.Of(this)?.TakeLeftovers(this);
        foreach (var hair in Hairs)
        {
            hair.SetDeactive();
        }
    }
}
