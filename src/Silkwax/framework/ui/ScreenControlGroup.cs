namespace Varnik.UI;

/// <summary>
/// A group of screen elements and nested groups, found among its object's direct children. A group
/// whose own object carries an element shows and hides it and every child with it; any other group
/// shows and hides by activation alone.
/// </summary>
public class ScreenControlGroup : ScreenObject
{
    /// <summary>The enclosing group, if any.</summary>
    public ScreenControlGroup? masterGroup;

    /// <summary>The element on the group's own object, if any.</summary>
    public ScreenElement? selfObject;

    /// <summary>The child elements, in child order.</summary>
    public List<ScreenElement> childObjects = [];

    /// <summary>The nested groups, in child order.</summary>
    public List<ScreenControlGroup> childGroups = [];

    /// <summary>Find the children at start.</summary>
    public bool initOnStart;

    /// <summary>Whether the group animates (its object carries an element).</summary>
    public bool isAnimated;

    /// <inheritdoc/>
    public override bool IsPlaying => selfObject && selfObject!.IsPlaying;

    /// <summary>
    /// Finds the group's element and its direct children: a child with an element joins the elements,
    /// otherwise a child with a group joins the groups. The lists are found afresh each time.
    /// </summary>
    public override void Initialize()
    {
        selfObject = GetComponent<ScreenElement>();
        isAnimated = selfObject;
        childObjects.Clear();
        childGroups.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.GetComponent<ScreenElement>() is { } element)
            {
                childObjects.Add(element);
            }
            else if (child.GetComponent<ScreenControlGroup>() is { } group)
            {
                group.masterGroup = this;
                childGroups.Add(group);
            }
        }
    }

    /// <summary>Shows the group: its element, every child element, then every nested group; or just activates it.</summary>
    public override void Show(bool forcePlay)
    {
        if (!isAnimated)
        {
            GameObject.SetActive(true);
            return;
        }
        selfObject!.Show(forcePlay);
        foreach (var element in childObjects)
        {
            element.Show(forcePlay);
        }
        foreach (var group in childGroups)
        {
            group.Show(forcePlay);
        }
    }

    /// <summary>Hides the group: its element, every child element, then every nested group; or just deactivates it.</summary>
    public override void Hide(bool forcePlay)
    {
        if (!isAnimated)
        {
            GameObject.SetActive(false);
            return;
        }
        selfObject!.Hide(forcePlay);
        foreach (var element in childObjects)
        {
            element.Hide(forcePlay);
        }
        foreach (var group in childGroups)
        {
            group.Hide(forcePlay);
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (initOnStart)
        {
            Initialize();
        }
    }
}
