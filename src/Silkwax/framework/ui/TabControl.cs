using System.Numerics;
using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>
/// Pages under a bar of buttons, one open at a time. The last opened position is remembered even when
/// its page is closed by <see cref="CloseTab"/> or <see cref="CloseLastActiveTab"/>, so opening it again
/// does nothing; only <see cref="CloseAll"/> forgets it.
/// </summary>
public class TabControl : Component
{
    /// <summary>The pages, by position.</summary>
    public List<Page> pages = [];

    /// <summary>The tab buttons, by the position of their page.</summary>
    public List<Button> buttons = [];

    /// <summary>The selected button's scale.</summary>
    public float buttonScaleFactor = 1.1f;

    /// <summary>The frame moved onto the selected button.</summary>
    public RectTransform? selectionFrame;

    /// <summary>Mark the selected tab (frame and scale).</summary>
    public bool showSelectionFrame;

    /// <summary>The page shown at initialisation, from 1 on (0 leaves the first page as it is).</summary>
    public int defaultPageIndex;

    /// <summary>Initialise at start.</summary>
    public bool initOnStart;

    /// <summary>The tab last opened; −1 after <see cref="CloseAll"/>.</summary>
    public int lastOpenedIndex;

    /// <summary>
    /// Shows the default page at once and disables every other; with the default 0 the first page is
    /// neither shown nor disabled.
    /// </summary>
    public virtual void Initialize()
    {
        if (defaultPageIndex >= 1)
        {
            pages[defaultPageIndex].ShowImmediate();
        }
        for (var i = 0; i < pages.Count; i++)
        {
            if (i != defaultPageIndex)
            {
                pages[i].Disable();
            }
        }
    }

    /// <summary>Selects and shows tab <paramref name="index"/> at once, without hiding the page before it.</summary>
    public virtual void OpenImmediate(int index)
    {
        Select(index);
        pages[index].ShowImmediate();
        lastOpenedIndex = index;
        GameObject.SetActive(true);
    }

    /// <summary>Opens tab <paramref name="index"/> and closes the one open before; nothing when it is the last opened.</summary>
    public virtual void OpenTab(int index)
    {
        if (index == lastOpenedIndex)
        {
            return;
        }
        pages[index].Show();
        Select(index);
        if (lastOpenedIndex >= 0)
        {
            Deselect(lastOpenedIndex);
            pages[lastOpenedIndex].Hide();
        }
        lastOpenedIndex = index;
    }

    /// <summary>Closes every tab and forgets the last opened (the argument is not used).</summary>
    public virtual void CloseAll(int index)
    {
        lastOpenedIndex = -1;
        for (var i = 0; i < pages.Count; i++)
        {
            Deselect(i);
            pages[i].Hide();
        }
    }

    /// <summary>Closes tab <paramref name="index"/>; the last opened stays remembered.</summary>
    public virtual void CloseTab(int index)
    {
        Deselect(index);
        pages[index].Hide();
    }

    /// <summary>Closes the last opened tab, which stays remembered.</summary>
    public virtual void CloseLastActiveTab()
    {
        if (lastOpenedIndex >= 0)
        {
            CloseTab(lastOpenedIndex);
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

    private void Select(int index)
    {
        if (!showSelectionFrame || (uint)index >= (uint)buttons.Count || !buttons[index])
        {
            return;
        }
        var button = buttons[index].Transform;
        if (selectionFrame)
        {
            selectionFrame!.Position = button.Position;
        }
        button.LocalScale = new Vector3(buttonScaleFactor, buttonScaleFactor, buttonScaleFactor);
    }

    private void Deselect(int index)
    {
        if (!showSelectionFrame || (uint)index >= (uint)buttons.Count || !buttons[index])
        {
            return;
        }
        buttons[index].Transform.LocalScale = Vector3.One;
    }
}
