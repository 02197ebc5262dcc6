using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The salon's decorations: re-shows the unlocked ones at start-up and unlocks the next one when a store
/// upgrade is bought, recording it in the player record (saving is the buyer's).
/// </summary>
public class StoreController : Component
{
    /// <summary>Every store item, at the position equal to its id.</summary>
    public List<StoreItemModel> Stores = [];

    /// <summary>Shows every recorded item in its recorded look, without effects.</summary>
    public void Initialize()
    {
        foreach (var item in DataManager.Player.StoreItems)
        {
            // A record naming an item this salon does not have (an edited or foreign file) is skipped, not fatal.
            if ((uint)item.Id >= (uint)Stores.Count)
            {
                continue;
            }
            GetStore(item.Id).LoadItem(item.VisualId);
        }
    }

    /// <summary>The item with id <paramref name="id"/>.</summary>
    public StoreItemModel GetStore(int id) => Stores[id];

    /// <summary>Unlocks the item of unlock level <paramref name="level"/> in look <paramref name="visualId"/> and records it.</summary>
    public void UnlockStore(int level, int visualId)
    {
        var item = Stores.Find(s => s.UnlockLevel == level);
        if (item == null)
        {
            // No decoration for this level: nothing to show, and nothing recorded that start-up could not load.
            return;
        }
        item.UnlockItem(visualId);
        DataManager.Player.StoreItems.Add(new StoreItemDataModel { Id = item.Id, VisualId = visualId });
    }

    /// <summary>
    /// Scene set-up: the first child holds the items; its child i is the item with id i − 1 and unlock level i.
    /// An item's first child holds its mesh parts, its second child the unlock effect.
    /// </summary>
    public void EditorUpdateStoreItems()
    {
        Stores.Clear();
        if (Transform.ChildCount == 0)
        {
            return;
        }
        var holder = Transform.GetChild(0);
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            var item = child.GetComponent<StoreItemModel>();
            if (item == null)
            {
                continue;
            }
            item.Id = i - 1;
            item.UnlockLevel = i;
            var parts = new List<MeshRenderer>();
            if (child.ChildCount > 0)
            {
                var meshes = child.GetChild(0);
                for (var m = 0; m < meshes.ChildCount; m++)
                {
                    var renderer = meshes.GetChild(m).GetComponent<MeshRenderer>();
                    if (renderer != null)
                    {
                        parts.Add(renderer);
                    }
                }
            }
            item.MeshRenderers = [.. parts];
            item.unlockFx = child.ChildCount > 1 ? child.GetChild(1).GetComponent<ParticleSystem>() : null;
            item.animator = child.GetComponent<Animator>();
            if (item.Id >= 0)
            {
                while (Stores.Count < item.Id)
                {
                    Stores.Add(null!);
                }
                Stores.Add(item);
            }
        }
    }
}
