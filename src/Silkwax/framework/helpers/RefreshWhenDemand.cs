namespace Silkwax;

/// <summary>Marks a member that is refreshed only when asked for.</summary>
[AttributeUsage(AttributeTargets.All, Inherited = false)]
public sealed class RefreshWhenDemand : Attribute
{
}
