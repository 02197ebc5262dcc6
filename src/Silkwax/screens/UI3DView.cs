using Silkwax.Engine;
using Varnik;

namespace Silkwax;

/// <summary>
/// A carousel of 3D models shown in the interface: one model on show at a time; stepping to another
/// slides it in from one side while the one on show slides out to the other and is switched off.
/// Driven only by the controls bound to it.
/// </summary>
public class UI3DView : Component
{
    /// <summary>The models, in carousel order.</summary>
    public List<UI3DObject>? Objects;

    /// <summary>Where <see cref="Initialize"/> takes the models from.</summary>
    public InitFindType FindObjects;

    /// <summary>The object whose children are the models; the view's own object when not set.</summary>
    public Transform? objectsParent;

    private UI3DObject? viewObject;
    private UI3DObject? outObject;

    /// <summary>The model on show, or null.</summary>
    public UI3DObject? GetActiveHero => viewObject;

    /// <summary>Finds the models when asked to, switching each off at the centre.</summary>
    public void Initialize()
    {
        if (!objectsParent)
        {
            objectsParent = Transform;
        }
        if (FindObjects == InitFindType.FindChildsAutomaticly)
        {
            Objects = [];
            for (var i = 0; i < objectsParent!.ChildCount; i++)
            {
                var model = objectsParent.GetChild(i).GameObject.GetComponent<UI3DObject>();
                if (model != null)
                {
                    model.ResetPos();
                    model.Disable();
                    Objects.Add(model);
                }
            }
        }
        Objects ??= [];
    }

    /// <summary>Steps forward to model <paramref name="id"/>: it enters from the left, the one on show leaves to the right.</summary>
    public void ShowNext(int id)
    {
        if (Step(id) is { } next)
        {
            next.ShowNext();
            outObject?.HideNext();
        }
    }

    /// <summary>Steps back to model <paramref name="id"/>: it enters from the right, the one on show leaves to the left.</summary>
    public void ShowPrev(int id)
    {
        if (Step(id) is { } next)
        {
            next.ShowPrev();
            outObject?.HidePrev();
        }
    }

    /// <summary>Puts model <paramref name="id"/> on show at once, switching the one on show off.</summary>
    public void Active(int id)
    {
        var model = At(id);
        if (model == viewObject && model.GameObject.ActiveSelf)
        {
            return;
        }
        viewObject?.Disable();
        viewObject = model;
        viewObject.Active();
    }

    /// <summary>Every model back at its centre, slides dropped.</summary>
    public void ResetAll()
    {
        foreach (var model in Objects ?? [])
        {
            model.ResetPos();
        }
    }

    // The model on show becomes the one leaving. Stepping to the model already on show changes nothing,
    // since it would have to enter and leave at once.
    private UI3DObject? Step(int id)
    {
        var model = At(id);
        if (model == viewObject)
        {
            return null;
        }
        outObject = viewObject;
        viewObject = model;
        return model;
    }

    private UI3DObject At(int id)
    {
        var models = Objects ?? [];
        if ((uint)id >= (uint)models.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, $"The showcase holds {models.Count} models.");
        }
        return models[id];
    }
}
