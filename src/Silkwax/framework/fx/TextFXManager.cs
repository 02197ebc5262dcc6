using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>A pool of floating texts, gathered from the direct children of its object.</summary>
public class TextFXManager : Component
{
    /// <summary>The pool.</summary>
    public List<TextFX> TexFXs = [];

    /// <summary>The <paramref name="i"/>-th text.</summary>
    public TextFX this[int i] => TexFXs[i];

    /// <summary>Initialises and appends the text of each direct child, in child order.</summary>
    public void Initialize()
    {
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var fx = t.GetChild(i).GameObject.GetComponent<TextFX>();
            if (fx != null)
            {
                fx.Initialize();
                TexFXs.Add(fx);
            }
        }
    }

    /// <summary>The first idle text, or null.</summary>
    public TextFX? GetAFx()
    {
        foreach (var fx in TexFXs)
        {
            if (!fx.IsActive)
            {
                return fx;
            }
        }
        return null;
    }

    /// <summary>Starts an idle text at <paramref name="position"/>; nothing when none is idle.</summary>
    public void SetAFxTo(Vector3 position) => GetAFx()?.SetActiveTo(position);

    /// <summary>Starts an idle text from <paramref name="startPos"/> to <paramref name="endPos"/>; nothing when none is idle.</summary>
    public void SetAFxFromTo(Vector3 startPos, Vector3 endPos) => GetAFx()?.SetActiveTo(startPos, endPos);

    /// <summary>Starts an idle text showing <paramref name="content"/>; nothing when none is idle.</summary>
    public void SetTextFX(Vector3 startPos, Vector3 endPos, Vector3 finalPos, string content)
    {
        var fx = GetAFx();
        if (fx != null)
        {
            fx.Content = content;
            fx.SetActiveTo(startPos, endPos, finalPos);
        }
    }
}
