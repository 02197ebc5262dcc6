namespace Varnik;

/// <summary>
/// A watched condition on a named field of some object: each update reads the field's current value
/// and, when it passes the comparison with the target, marks itself completed and calls back (again at
/// every passing update). Fields are reached through the readers the target's type lists
/// (<see cref="IConditionTarget"/>); a target that lists none, or no field of that name, never passes.
/// </summary>
public class ConditionModel
{
    private ConditionProbe? probe;

    /// <summary>The test has passed at least once since <see cref="SetCondition"/>.</summary>
    public bool Completed;

    /// <summary>The reader of the watched field, found by name on the target's type; null when there is none.</summary>
    public ConditionField? field;

    /// <summary>The object whose field is watched.</summary>
    public object? targetObject;

    /// <summary>The value compared with.</summary>
    public object? targetValue;

    /// <summary>How the field's value is compared with <see cref="targetValue"/>.</summary>
    public ConditionType conditionType;

    /// <summary>Run at each update on which the test passes.</summary>
    public Action? onComplete;

    /// <summary>The value read at the last update (null before the first, or without a field).</summary>
    public object? fieldValue => probe?.Value;

    /// <summary>Watches <paramref name="fieldName"/> of <paramref name="targetObject"/>.</summary>
    public void SetCondition(ConditionType conditionType, object? targetObject, string fieldName, object? targetValue, Action? onComplete)
    {
        Completed = false;
        this.conditionType = conditionType;
        this.targetObject = targetObject;
        this.targetValue = targetValue;
        this.onComplete = onComplete;
        field = (targetObject as IConditionTarget)?.FindConditionField(fieldName);
        probe = targetObject is null ? null : field?.Bind(targetObject);
    }

    /// <summary>Reads the field and tests it; on a pass marks <see cref="Completed"/> and runs <see cref="onComplete"/>.</summary>
    public void ConditionUpdateUpdate()
    {
        if (probe is null)
        {
            return;
        }
        probe.Read();
        if (probe.Test(conditionType, targetValue))
        {
            Completed = true;
            onComplete?.Invoke();
        }
    }
}
