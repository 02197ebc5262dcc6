namespace Varnik;

/// <summary>
/// An object whose fields a <see cref="ConditionModel"/> may watch by name. It names its readable
/// fields itself, so data can never reach anything the type did not list.
/// </summary>
public interface IConditionTarget
{
    /// <summary>The reader of the field called <paramref name="fieldName"/>, or null when the type has none.</summary>
    ConditionField? FindConditionField(string fieldName);
}
