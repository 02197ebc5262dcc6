using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>The key pop-up: the keys held before, then the new one spinning in on the animation's <see cref="OnComplete"/>.</summary>
public class EarningKeyScreen : ScreenBaseModel
{
    /// <summary>One image per key.</summary>
    public Image?[] keys = [];

    private Action? onDisable;

    /// <summary>Shows the keys held before the new one; <paramref name="onDisable"/> runs once the pop-up is dismissed.</summary>
    public void Show(Action? onDisable, Action? onShow)
    {
        base.Show(onShow);
        this.onDisable = onDisable;
        var held = DataManager.Player.CollectedKey - 1;
        for (var i = 0; i < held && i < keys.Length; i++)
        {
            keys[i]?.GameObject.SetActive(true);
        }
    }

    /// <summary>Reveals the new key.</summary>
    public void OnComplete()
    {
        var index = DataManager.Player.CollectedKey - 1;
        if (index >= 0 && index < keys.Length)
        {
            EndScreen.Reveal(keys[index]?.GameObject);
        }
    }

    /// <summary>The close control: hides the pop-up.</summary>
    public void Close() => Hide(null);

    /// <inheritdoc/>
    public override void Disable()
    {
        base.Disable();
        var callback = onDisable;
        onDisable = null;
        callback?.Invoke();
        foreach (var key in keys)
        {
            key?.GameObject.SetActive(false);
        }
    }
}
