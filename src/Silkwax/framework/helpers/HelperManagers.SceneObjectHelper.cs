using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public static partial class HelperManagers
{
    /// <summary>Creation of empty scene nodes and stretched layout nodes.</summary>
    public static class SceneObjectHelper
    {
        /// <summary>The sibling index that leaves a new node last among its siblings.</summary>
        public const int KeepLast = 999;

        /// <summary>A new empty node under <paramref name="parent"/>, moved to <paramref name="siblingIndex"/> among its siblings unless that is 999.</summary>
        public static GameObject CreateObj(string name, Transform? parent, int siblingIndex = KeepLast)
        {
            var obj = new GameObject(name);
            obj.Transform.SetParent(parent, false);
            if (siblingIndex != KeepLast)
            {
                obj.Transform.SetSiblingIndex(siblingIndex);
            }
            return obj;
        }

        /// <summary>A new layout node under <paramref name="parent"/> stretched over the whole of it, at scale 1.</summary>
        public static RectTransform CreateRectObj(string name, Transform? parent)
        {
            var rect = RectTransform.Create(name, parent);
            rect.LocalScale = Vector3.One;
            rect.SetAnchors(Vector2.Zero, Vector2.One);
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
            return rect;
        }
    }

    /// <summary>Sets the first text among <paramref name="btn"/>'s descendants to <paramref name="value"/>, if it has one; returns <paramref name="btn"/>.</summary>
    public static Button SetText(Button btn, string value)
    {
        ArgumentNullException.ThrowIfNull(btn);
        var text = btn.GetComponentInChildren<Text>();
        if (text != null)
        {
            text.Value = value;
        }
        return btn;
    }
}
