using System.Numerics;
using Silkwax.Engine;

namespace Varnik.Actions;

/// <summary>
/// A breathing pulse, one step per physics step: the scale grows by <see cref="Dimension"/> ×
/// amount × speed until its x passes the base by the limit, then shrinks until it passes below the
/// base by the limit, and so on. With <see cref="DestroyAfter"/> the object switches itself off
/// (it is not destroyed) after <see cref="DestroyTime"/> seconds.
/// </summary>
public class Scaler : Component
{
    private float speed = 1;
    private float amount = 0.02f;
    private float limitAmont = 0.15f;
    private Vector3 dimension = Vector3.One;
    private Vector3 scale = Vector3.One;
    private Vector3 baseScale = Vector3.One;
    private bool isUp;
    private bool destroyAfter;
    private float destroyTime;
    private float dTimer;

    /// <summary>Steps per physics step.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>One step's size.</summary>
    public float Amount
    {
        get => amount;
        set => amount = value;
    }

    /// <summary>How far x may pass the base scale either way before the pulse turns.</summary>
    public float LimitAmont
    {
        get => limitAmont;
        set => limitAmont = value;
    }

    /// <summary>Which axes pulse, and how much each.</summary>
    public Vector3 Dimension
    {
        get => dimension;
        set => dimension = value;
    }

    /// <summary>Switch the object off after <see cref="DestroyTime"/>.</summary>
    public bool DestroyAfter
    {
        get => destroyAfter;
        set => destroyAfter = value;
    }

    /// <summary>Seconds before the object switches itself off.</summary>
    public float DestroyTime
    {
        get => destroyTime;
        set => destroyTime = value;
    }

    /// <summary>Whether the pulse is shrinking.</summary>
    public bool IsUp => isUp;

    /// <summary>The scale the pulse breathes about.</summary>
    public Vector3 BaseScale => baseScale;

    /// <inheritdoc/>
    protected override void OnEnable() => dTimer = 0;

    /// <inheritdoc/>
    protected override void Start()
    {
        scale = Transform.LocalScale;
        baseScale = scale;
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        var step = dimension * amount * speed;
        if (isUp)
        {
            scale -= step;
            if (scale.X < baseScale.X - limitAmont)
            {
                isUp = false;
            }
        }
        else
        {
            scale += step;
            if (scale.X > baseScale.X + limitAmont)
            {
                isUp = true;
            }
        }
        Transform.LocalScale = scale;
        if (destroyAfter)
        {
            dTimer += Time.DeltaTime;
            if (dTimer > destroyTime)
            {
                dTimer = 0;
                GameObject.SetActive(false);
            }
        }
    }
}
