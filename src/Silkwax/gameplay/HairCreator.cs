using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Authoring tool that scatters hairs over a body part: a grid of screen points is cast through the
/// camera, and every point that lands on the body part gets a copy of the sample hair. Key R lays
/// the hairs, key T removes them.
/// </summary>
public class HairCreator : Component
{
    /// <summary>The body-part ray tester.</summary>
    public Raycaster? raycaster;

    /// <summary>The hair object copied for each new hair.</summary>
    public HairModel? hairSample;

    /// <summary>
    /// Grid step: the counters walk the screen in steps of this size and each is then multiplied by it
    /// again, so the points lie Offset.x × Offset.x (and Offset.y × Offset.y) pixels apart.
    /// </summary>
    public ScreenInt2 Offset = new(1, 1);

    /// <summary>Lower left corner of the screen area that receives hairs.</summary>
    public ScreenInt2 min;

    /// <summary>Upper right corner of that area.</summary>
    public ScreenInt2 max;

    /// <summary>The camera the grid is cast through.</summary>
    public Camera? camera;

    /// <summary>The hairs this tool created.</summary>
    public List<HairModel>? hairs;

    /// <summary>
    /// When set, hairs land only on this collider, tested on its own: it need not be active, so a body part
    /// can be laid while it is hidden and another customer's skin answers the game's rays.
    /// </summary>
    public Collider? surface;

    /// <summary>Replaces the created hairs by a new scatter over the screen grid.</summary>
    public void SetHairs()
    {
        foreach (var _ in SetHairsInSteps(int.MaxValue))
        {
        }
    }

    /// <summary>
    /// <see cref="SetHairs"/> a few grid columns at a time: pauses after every <paramref name="columnsPerStep"/>
    /// columns, answering the hairs laid so far, so the scatter can be spread over several frames.
    /// </summary>
    public IEnumerable<int> SetHairsInSteps(int columnsPerStep)
    {
        CleanHairs();
        if (Offset.x <= 0 || Offset.y <= 0 || camera == null || (raycaster == null && surface == null) || hairSample == null)
        {
            // A zero step would never leave the first column.
            yield break;
        }
        var width = Screen.Width;
        var height = Screen.Height;
        var columns = 0;
        for (var a = 0; a < width; a += Offset.x)
        {
            var x = a * Offset.x;
            if (x < min.x || x > max.x)
            {
                continue;
            }
            for (var b = 0; b < height; b += Offset.y)
            {
                var y = b * Offset.y;
                if (y < min.y || y > max.y)
                {
                    continue;
                }
                PlaceHair(new Vector3(x, y, 0));
            }
            if (++columns % columnsPerStep == 0)
            {
                yield return hairs!.Count;
            }
        }
    }

    /// <summary>Destroys every created hair and empties the list.</summary>
    public void CleanHairs()
    {
        if (hairs == null)
        {
            hairs = [];
            return;
        }
        foreach (var hair in hairs)
        {
            if (hair)
            {
                Destroy(hair.GameObject);
            }
        }
        hairs.Clear();
    }

    /// <summary>Destroys at once every created hair that has no child objects; the entries stay in the list.</summary>
    public void ClearHairs()
    {
        if (hairs == null)
        {
            return;
        }
        foreach (var hair in hairs)
        {
            if (hair && hair.Transform.ChildCount == 0)
            {
                World.DestroyImmediate(hair.GameObject);
            }
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.R))
        {
            SetHairs();
        }
        if (Input.GetKeyDown(KeyCode.T))
        {
            CleanHairs();
        }
    }

    private void PlaceHair(Vector3 screenPoint)
    {
        var ray = camera!.ScreenPointToRay(screenPoint);
        var hit = surface != null
            ? (surface.Raycast(ray, Raycaster.MaxDistance, out var onSurface) ? onSurface.Point : Vector3.Zero)
            : raycaster!.HitPoint(ray, "BodyPart", 10);
        if (hit == Vector3.Zero)
        {
            return;
        }
        var copy = Instantiate(hairSample!, Transform);
        copy.Transform.Position = hit;
        copy.Transform.RotationWorld = Engine.Rotation.Euler(160, Rng.Range(-30, 30), 180);
        hairs!.Add(copy);
    }
}
