namespace Silkwax;

/// <summary>Marks a member shown for debugging only.</summary>
[AttributeUsage(AttributeTargets.All, Inherited = false)]
public sealed class DebugField : Attribute
{
}
