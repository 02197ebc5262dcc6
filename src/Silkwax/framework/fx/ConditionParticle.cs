using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// A pooled effect that goes back to its pool once every watched condition is met (an empty list counts
/// as met). It updates its conditions each frame, or only when its owner calls <see cref="ParticleUpdate"/>.
/// </summary>
public class ConditionParticle : GameParticle
{
    /// <summary>The watched conditions.</summary>
    public List<ConditionModel>? conditions;

    /// <summary>Run when the effect is dismissed.</summary>
    public Action? OnDeactive;

    /// <summary>The owner calls <see cref="ParticleUpdate"/> itself.</summary>
    public bool UpdateManually;

    /// <summary>Replaces the conditions; <paramref name="onComplete"/> is not kept.</summary>
    public void SetConditions(List<ConditionModel> conditions, Action? onComplete)
    {
        _ = onComplete;
        this.conditions = conditions;
    }

    /// <summary>Adds a condition, creating the list when there is none.</summary>
    public void SetCondition(ConditionModel condition)
    {
        conditions ??= [];
        conditions.Add(condition);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!UpdateManually)
        {
            ParticleUpdate();
        }
    }

    /// <summary>Updates every condition (all of them, every time) and dismisses the effect when all are met.</summary>
    public void ParticleUpdate()
    {
        if (!IsActive)
        {
            return;
        }
        // Without a list there is nothing left to wait for, as with an empty one.
        var list = conditions;
        var all = true;
        for (var i = 0; list != null && i < list.Count; i++)
        {
            var condition = list[i];
            condition.ConditionUpdateUpdate();
            all &= condition.Completed;
        }
        if (all)
        {
            Dismiss();
        }
    }

    /// <inheritdoc/>
    public override void Dismiss()
    {
        OnDeactive?.Invoke();
        // The played effect's dismissal: stop the systems, then free and hide the effect.
        base.Dismiss();
    }
}
