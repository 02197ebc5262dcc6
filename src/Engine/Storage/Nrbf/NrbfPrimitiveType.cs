namespace Silkwax.Engine;

/// <summary>The MS-NRBF primitive type codes the game's records use.</summary>
public enum NrbfPrimitiveType : byte
{
    /// <summary>One byte, 0 or 1.</summary>
    Boolean = 1,

    /// <summary>Eight bytes of IEEE 754.</summary>
    Double = 6,

    /// <summary>Four bytes, little-endian.</summary>
    Int32 = 8,

    /// <summary>Eight bytes, little-endian.</summary>
    Int64 = 9,

    /// <summary>Four bytes of IEEE 754.</summary>
    Single = 11,
}
