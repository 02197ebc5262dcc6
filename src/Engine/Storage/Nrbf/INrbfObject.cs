namespace Silkwax.Engine;

/// <summary>An object that <see cref="NrbfWriter"/> can store: it names its class and writes its members.</summary>
public interface INrbfObject
{
    /// <summary>The class record this object is written as.</summary>
    NrbfClass NrbfClass { get; }

    /// <summary>Writes every member of <see cref="NrbfClass"/> in declared order, one writer call each.</summary>
    void WriteNrbfMembers(NrbfWriter writer);
}
