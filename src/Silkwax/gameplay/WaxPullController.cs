using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>Four puller handles around the strip; a drag slides the handle on the side it pulls toward.</summary>
public class WaxPullController : Component
{
    /// <summary>The handle on the left.</summary>
    public WaxPuller? LeftPuller;

    /// <summary>The handle on the right.</summary>
    public WaxPuller? RightPuller;

    /// <summary>The handle at the top.</summary>
    public WaxPuller? TopPuller;

    /// <summary>The handle at the bottom.</summary>
    public WaxPuller? BottomPuller;

    /// <summary>Pointer pixels for a full pull.</summary>
    public float Sensitive = 300f;

    private Vector3 startPos;

    /// <summary>Shows the rig and rests each handle on its side, aimed at the opposite one.</summary>
    public void SetActive(Vector3 left, Vector3 right, Vector3 top, Vector3 bottom)
    {
        GameObject.SetActive(true);
        LeftPuller?.SetPosition(left, right);
        RightPuller?.SetPosition(right, left);
        TopPuller?.SetPosition(top, bottom);
        BottomPuller?.SetPosition(bottom, top);
    }

    /// <summary>Hides the rig.</summary>
    public void SetDeactive() => GameObject.SetActive(false);

    /// <summary>One frame of the rig: the drag from the press, over <see cref="Sensitive"/>, slides the handles.</summary>
    public void PullingUpdate()
    {
        if (Input.GetMouseButtonDown(0))
        {
            startPos = Input.MousePosition;
        }
        if (!Input.GetMouseButton(0))
        {
            return;
        }
        var pointer = Input.MousePosition;
        var dx = Amount(startPos.X - pointer.X);
        if (dx > 0)
        {
            RightPuller?.MovePosition(-dx);
        }
        else
        {
            LeftPuller?.MovePosition(dx);
        }
        var dy = Amount(startPos.Y - pointer.Y);
        if (dy > 0)
        {
            TopPuller?.MovePosition(-dy);
        }
        else
        {
            BottomPuller?.MovePosition(dy);
        }
    }

    // A zero sensitivity would make every amount infinite or not a number: no pull instead.
    private float Amount(float pixels)
    {
        var v = pixels / Sensitive;
        return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
    }
}
