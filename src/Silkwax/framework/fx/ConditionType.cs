namespace Varnik;

/// <summary>How a watched condition compares a field's current value with its target.</summary>
public enum ConditionType
{
    /// <summary>The value is at least the target (equality passes).</summary>
    Greater = 0,

    /// <summary>The value equals the target.</summary>
    Equal = 1,

    /// <summary>The value is strictly below the target.</summary>
    Less = 2,
}
