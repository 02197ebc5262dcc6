using System.Numerics;
using Silkwax.Engine;

namespace Varnik.Tutorial;

/// <summary>
/// A pressable spot a lesson asks the player to press: reports its id once, on the first press.
/// Lives on a UI object; <see cref="Create()"/> gives it its control.
/// </summary>
public class TaskInteraction2D : Component
{
    /// <summary>What it reports when pressed.</summary>
    public int id;

    /// <summary>Its rectangle.</summary>
    public RectTransform? rect;

    /// <summary>The copy of the signal object shown on it (what the player sees to press).</summary>
    public GameObject? signalObj;

    /// <summary>The control pressed.</summary>
    public Button? button;

    /// <summary>Told the id at the first press; set it before then.</summary>
    public Action<int>? action;

    private bool done;

    /// <summary>Pressed already.</summary>
    public bool Done => done;

    /// <summary>Becomes pressable with id 0: takes its rectangle and adds a control without a press tint.</summary>
    public void Create()
    {
        id = 0;
        rect = Transform as RectTransform
            ?? throw new InvalidOperationException($"'{Name}' is not a UI object: a {nameof(TaskInteraction2D)} needs a rectangle to be pressed in.");
        // Presses land on graphics: a spot with none gets a clear one over its rectangle.
        if (GameObject.GetComponent<Graphic>() == null)
        {
            GameObject.AddComponent<Image>().Color = Color.Clear;
        }
        button = GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.None;
        button.OnClick.AddListener(m_interact);
    }

    /// <summary>As <see cref="Create()"/> with <paramref name="id"/>, showing a copy of <paramref name="obj"/> on the spot.</summary>
    public void Create(int id, GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Create();
        this.id = id;
        signalObj = Instantiate(obj, Transform);
        signalObj.Transform.LocalPosition = Vector3.Zero;
        signalObj.Transform.LocalScale = Vector3.One;
        signalObj.SetActive(true);
    }

    /// <summary>Shows the spot.</summary>
    public void Visible() => GameObject.SetActive(true);

    // Only the first press counts.
    private void m_interact()
    {
        if (done)
        {
            return;
        }
        done = true;
        action?.Invoke(id);
    }

    // Named so an animation event or a lesson's message can end the spot: hidden now, gone shortly after.
    private void suicide()
    {
        GameObject.SetActive(false);
        Destroy(GameObject, 0.1f);
    }
}
