namespace Silkwax;

/// <summary>One entry of a random bag: an element id and its weight in percent.</summary>
public class LuckBall
{
    /// <summary>The element id.</summary>
    public int Index;

    /// <summary>The weight in percent.</summary>
    public int Luck;
}
