using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// One salon decoration: hidden until the store level <see cref="UnlockLevel"/> is bought, then shown in
/// the look chosen for it — quietly when loaded at start-up, with its effect and "Intro" when unlocked.
/// </summary>
public class StoreItemModel : Component
{
    /// <summary>The animation state played when the item is unlocked.</summary>
    public const string IntroState = "Intro";

    /// <summary>Position in the controller's list; the value recorded for it.</summary>
    public int Id;

    /// <summary>The store level whose upgrade unlocks this item.</summary>
    public int UnlockLevel;

    /// <summary>The parts that take the look.</summary>
    public MeshRenderer[] MeshRenderers = [];

    /// <summary>The looks; a look id indexes this array.</summary>
    private Material[] Mats = [];

    /// <summary>Played once when the item is unlocked.</summary>
    public ParticleSystem? unlockFx;

    /// <summary>The item's animations; may be absent.</summary>
    public Animator? animator;

    /// <summary>The looks, set up with the scene.</summary>
    public IReadOnlyList<Material> Looks => Mats;

    /// <summary>Sets the looks (scene set-up).</summary>
    public void SetLooks(Material[] looks) => Mats = looks;

    /// <summary>Shows the item in look <paramref name="visualId"/>, without effect or animation.</summary>
    public void LoadItem(int visualId)
    {
        GameObject.SetActive(true);
        changeVisual(visualId);
    }

    /// <summary>Shows the item in look <paramref name="visualId"/>, plays its unlock effect and "Intro".</summary>
    public void UnlockItem(int visualId)
    {
        GameObject.SetActive(true);
        changeVisual(visualId);
        if (unlockFx)
        {
            unlockFx!.GameObject.SetActive(true);
            unlockFx.Play();
            GameEffects.Of(GAME.PARTICLES)?.DecorUnlocked(unlockFx.Transform.Position, unlockFx.Shape.Radius);
        }
        if (animator && animator!.HasState(IntroState))
        {
            animator.Play(IntroState, 0, 0);
        }
    }

    private void changeVisual(int visualId)
    {
        // A look id from an older or edited record that no longer exists keeps the current look rather than failing start-up.
        if ((uint)visualId >= (uint)Mats.Length)
        {
            return;
        }
        var material = Mats[visualId];
        foreach (var renderer in MeshRenderers)
        {
            if (renderer)
            {
                renderer.SharedMaterial = material;
            }
        }
    }
}
