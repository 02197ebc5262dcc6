using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The controls bound to a 3D showcase: the arrows step through its models round the end of the list,
/// and the label names the model on show.
/// </summary>
public class ShowcaseControls : Component
{
    /// <summary>The carousel.</summary>
    public UI3DView? view;

    /// <summary>The models' names, in carousel order.</summary>
    public string[] names = [];

    /// <summary>Names the model on show.</summary>
    public Text? nameText;

    /// <summary>The model on show (or last asked for).</summary>
    public int index;

    /// <summary>Finds the models and puts the first on show without a slide.</summary>
    public void Initialize()
    {
        if (!view)
        {
            return;
        }
        view!.Initialize();
        index = 0;
        if (view.Objects!.Count > 0)
        {
            view.Active(0);
        }
        ShowName();
    }

    /// <summary>The next model slides in.</summary>
    public void Next()
    {
        if (Count < 2)
        {
            return;
        }
        index = (index + 1) % Count;
        view!.ShowNext(index);
        ShowName();
    }

    /// <summary>The previous model slides in.</summary>
    public void Prev()
    {
        if (Count < 2)
        {
            return;
        }
        index = (index + Count - 1) % Count;
        view!.ShowPrev(index);
        ShowName();
    }

    private int Count => view && view!.Objects != null ? view.Objects.Count : 0;

    private void ShowName()
    {
        if (nameText)
        {
            nameText!.Value = index < names.Length ? names[index] : string.Empty;
        }
    }
}
