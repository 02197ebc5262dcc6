using Silkwax.Engine;

namespace Silkwax;

/// <summary>The pool of spray effects: each design's effect is lent to one can at a time and parked when taken back.</summary>
public class ObjectHandler : Component
{
    /// <summary>The spray effects, indexed by effect id.</summary>
    public FxModel[] SprayFxs = [];

    /// <summary>The scene's cross-promotion views, which the ad scheduler feeds.</summary>
    public CrossPromoView[] CrossPromoViews = [];

    /// <summary>Where effects not in use are parked.</summary>
    public Transform? sprayFxParent;

    /// <summary>Parks <paramref name="oldSpray"/> (if any) and hands effect <paramref name="fxId"/> to <paramref name="sprayModel"/>.</summary>
    public void GetFxModel(SprayModel sprayModel, FxModel? oldSpray, int fxId)
    {
        ArgumentNullException.ThrowIfNull(sprayModel);
        if (oldSpray != null)
        {
            oldSpray.Transform.SetParent(sprayFxParent, false);
            oldSpray.GameObject.SetActive(false);
        }
        sprayModel.SetParticle(SprayFxs[fxId]);
    }
}
