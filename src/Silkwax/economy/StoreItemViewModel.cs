using Silkwax.Engine;
using Varnik.Actions;

namespace Silkwax;

/// <summary>The design store's preview of one decoration: one turning model per look, only the chosen one turning.</summary>
public class StoreItemViewModel : Component
{
    /// <summary>The animation state played when the preview is hidden.</summary>
    public const string OutroState = "Outro";

    /// <summary>The store item previewed.</summary>
    public int Id;

    /// <summary>One turning preview per look, in look order.</summary>
    public Rotator[] Items = [];

    /// <summary>The main colour of each look, for the look buttons.</summary>
    public Color[] LookColors = [];

    private int selected;

    private Animator? animator;

    /// <summary>The look currently chosen.</summary>
    public int Selected => selected;

    /// <summary>Sets the preview's animations (scene set-up).</summary>
    public void SetAnimator(Animator? value) => animator = value;

    /// <summary>Stops the previous look's preview and sets look <paramref name="index"/>'s turning.</summary>
    public void SelectItem(int index)
    {
        Items[selected].Amount = 0;
        selected = index;
        Items[index].Amount = 1;
    }

    /// <summary>Plays "Outro".</summary>
    public void Hide()
    {
        if (animator && animator!.HasState(OutroState))
        {
            animator.Play(OutroState);
        }
    }
}
