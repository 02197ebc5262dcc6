namespace Silkwax;

/// <summary>A class node of the development dataset index.</summary>
public class FSNode
{
    /// <summary>The node's class name.</summary>
    public string? ClassName;
}
