using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.LayoutCheck;

/// <summary>
/// The 3D things a pop-up exists to show — the design store's turning previews of the decoration on offer,
/// the new-spray panel's can — projected through the main camera onto the window. They are drawn under the
/// interface, so they go in just after the pop-up's (clear) catcher: whatever the pop-up draws over them
/// covers what the player came to see.
/// </summary>
internal static class ShowpieceParts
{
    /// <summary>Adds the showpieces of the pop-ups that are up.</summary>
    public static void Add(World world, List<LayoutPart> parts)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }
        var pieces = new List<(string Name, Transform Root)>();
        if (world.FindObjectOfType<DesignStoreScreen>(includeInactive: true) is { } store && store.GameObject.ActiveInHierarchy)
        {
            foreach (var view in store.ItemViews)
            {
                if (view && view.GameObject.ActiveInHierarchy)
                {
                    foreach (var look in view.Items)
                    {
                        if (look && look.GameObject.ActiveInHierarchy)
                        {
                            pieces.Add(("DesignStoreScreen/(3D) " + view.Name + "/" + look.Name, look.Transform));
                        }
                    }
                }
            }
        }
        if (world.FindObjectOfType<SprayEarnScreen>(includeInactive: true) is { } prize && prize.GameObject.ActiveInHierarchy && prize.sprayModel is { } can && can.GameObject.ActiveInHierarchy)
        {
            pieces.Add(("SprayEarnScreen/(3D) prize can", can.Transform));
        }
        if (pieces.Count == 0)
        {
            return;
        }
        var at = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].Kind == PartKind.Blocker)
            {
                at = i + 1;
            }
        }
        var layer = at > 0 ? parts[at - 1].Layer : parts.Count > 0 ? parts[0].Layer : "Canvas";
        var order = at > 0 ? parts[at - 1].Order : 0;
        foreach (var (name, root) in pieces)
        {
            if (Project(camera, root) is { } box)
            {
                var key = new object();
                parts.Insert(at++, new LayoutPart(name, PartKind.Scene, box, order, layer, key, [key]));
            }
        }
    }

    // The window box of every mesh under the root, its bounds' corners projected; null when none is in front of the camera.
    private static Rect? Project(Camera camera, Transform root)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var filter in root.GameObject.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.Mesh is not { } mesh || !filter.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var b = mesh.Bounds;
            var m = filter.Transform.LocalToWorldMatrix;
            for (var c = 0; c < 8; c++)
            {
                var local = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                var screen = camera.WorldToScreenPoint(Vector3.Transform(local, m));
                if (screen.Z <= 0)
                {
                    continue;
                }
                min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
                max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
            }
        }
        return min.X <= max.X ? Rect.FromMinMax(min, max) : null;
    }
}
