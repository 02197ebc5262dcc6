namespace Silkwax.Engine;

/// <summary>One member of a class as a message declares it: its name and its type.</summary>
public sealed record NrbfMember(string Name, NrbfMemberType Type);
