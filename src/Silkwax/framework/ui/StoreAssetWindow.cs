using System.Numerics;
using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>
/// A scrolling shop window: one tile per catalogue element, copied from a template and laid out a step
/// apart, the content panel growing by a size per tile. Reports the tile the player picks.
/// </summary>
public class StoreAssetWindow : ScreenObject
{
    /// <summary>Called with the picked tile's id.</summary>
    public Action<int>? OnItemSelected;

    /// <summary>The first tile's position.</summary>
    public Vector2 StartPos;

    /// <summary>From one tile's position to the next.</summary>
    public Vector2 StepAmount;

    /// <summary>What each tile adds to the content panel's size.</summary>
    public Vector2 SizeAmount;

    /// <summary>The tile template.</summary>
    public StoreObject? objectSample;

    /// <summary>The scrolling content panel the tiles go under.</summary>
    public RectTransform? contentParent;

    /// <summary>Plays the show and hide states.</summary>
    public Animator? theAnimation;

    /// <summary>The window animates its show and hide.</summary>
    public bool isAnimated;

    /// <summary>The show state.</summary>
    public string showClip = "Show";

    /// <summary>The hide state; it ends by calling <see cref="ScreenObject.Disable"/>.</summary>
    public string hideClip = "Hide";

    /// <summary>The tiles loaded, by list position (empty where the template is no <see cref="StoreAsset"/>).</summary>
    public List<StoreAsset?> screenElements = [];

    /// <summary>Starts with no tiles.</summary>
    public override void Initialize() => screenElements = [];

    /// <summary>The tile at list position <paramref name="index"/>.</summary>
    public virtual StoreAsset? GetElement(int index) => screenElements[index];

    /// <summary>
    /// Lays out a tile for every element from list position <paramref name="startIndex"/> up to, but not
    /// including, the last <paramref name="endIndex"/>. Icons and purchase flags are found by element id;
    /// no purchase flags (or none for an id) means not owned, no icon for an id means an empty icon.
    /// </summary>
    public virtual void Load(List<GameElementBase> elements, Sprite?[]? iconList, bool[]? playerPurchaseInfo, bool addNameAndDesc, int startIndex, int endIndex)
    {
        ArgumentNullException.ThrowIfNull(elements);
        if (!objectSample || !contentParent)
        {
            Log.Write($"StoreAssetWindow '{Name}': no tile template or content panel to load into.");
            return;
        }
        var startSize = contentParent!.SizeDelta;
        var position = StartPos;
        var loaded = 0;
        for (var i = Math.Max(0, startIndex); i < elements.Count - endIndex; i++)
        {
            var element = elements[i];
            var tile = Instantiate(objectSample!, contentParent);
            tile.Transform.LocalPosition = Vector3.Zero;
            tile.Transform.LocalScale = Vector3.One;
            var purchased = playerPurchaseInfo != null && (uint)element.Id < (uint)playerPurchaseInfo.Length && playerPurchaseInfo[element.Id];
            var icon = iconList != null && (uint)element.Id < (uint)iconList.Length ? iconList[element.Id] : null;
            if (addNameAndDesc)
            {
                tile.Load(element.Id, element.Price, element.Level, element.Name, element.Desc, purchased, icon);
            }
            else
            {
                tile.Load(element.Id, element.Price, element.Level, purchased, icon);
            }
            tile.Position = position;
            tile.OnInteract = ItemSelected;
            tile.GameObject.SetActive(true);
            screenElements.Add(tile as StoreAsset);
            position += StepAmount;
            loaded++;
            contentParent.SizeDelta = startSize + (SizeAmount * loaded);
        }
    }

    /// <summary>Shows the tile at list position <paramref name="id"/> as owned (ids are expected to match positions).</summary>
    public virtual void ItemOwned(int id)
    {
        if (screenElements[id] is { } tile)
        {
            tile.MarkAsPurchased();
        }
    }

    /// <summary>Reports the picked tile.</summary>
    public virtual void ItemSelected(int id)
    {
        if (OnItemSelected != null)
        {
            OnItemSelected(id);
            return;
        }
        Log.Write("OnItemSelected NOT SET AND ACTION");
    }

    /// <summary>Shows the window; once shown, only <paramref name="forcePlay"/> plays its show state again.</summary>
    public override void Show(bool forcePlay)
    {
        if (!isActive)
        {
            GameObject.SetActive(true);
            isActive = true;
            isShowing = true;
            Play(showClip, restart: false);
        }
        else if (forcePlay)
        {
            Play(showClip, restart: true);
        }
    }

    /// <summary>
    /// Starts hiding the window through its hide state, which deactivates it at its end; a window that
    /// does not animate stays up. Once hidden, only <paramref name="forcePlay"/> plays the hide again.
    /// </summary>
    public override void Hide(bool forcePlay)
    {
        if (isActive)
        {
            isActive = false;
            Play(hideClip, restart: false);
        }
        else if (forcePlay)
        {
            Play(hideClip, restart: true);
        }
    }

    private void Play(string state, bool restart)
    {
        if (!isAnimated || !theAnimation)
        {
            return;
        }
        if (restart)
        {
            theAnimation!.Play(state, 0, 0);
        }
        else
        {
            theAnimation!.Play(state);
        }
    }
}
