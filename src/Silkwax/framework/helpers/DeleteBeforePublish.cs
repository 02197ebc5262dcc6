namespace Silkwax;

/// <summary>Marks code to be taken out before a release.</summary>
[AttributeUsage(AttributeTargets.All, Inherited = false)]
public sealed class DeleteBeforePublish : Attribute
{
}
