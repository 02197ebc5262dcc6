namespace Varnik.Source.UI;

/// <summary>
/// The positions of the screen manager's list. The game shows its main screens by these and nothing
/// else; the list is built in this order, so the numbers stay what the game has always used.
/// </summary>
public static class ScreenIndex
{
    /// <summary>The main screen (the salon, the play and shop controls).</summary>
    public const int Main = 0;

    /// <summary>The game screen: the pain meter and the progress bar while a customer is waxed.</summary>
    public const int Game = 1;

    /// <summary>The end screen: the stars and the earning of a customer.</summary>
    public const int End = 2;

    /// <summary>The super gift: listed so that the manager initialises it; a pop-up, shown directly and never by index.</summary>
    public const int SuperGift = 3;

    /// <summary>An empty screen that keeps the wheel spin at its position; never shown.</summary>
    public const int Unused = 4;

    /// <summary>The wheel spin window.</summary>
    public const int WheelSpin = 5;

    public const int SprayShop = 6;

    /// <summary>How many positions the list has.</summary>
    public const int Count = 7;

    /// <summary>The name of a position, for messages; null past the list.</summary>
    public static string? NameOf(int index) => index switch
    {
        Main => nameof(Main),
        Game => nameof(Game),
        End => nameof(End),
        SuperGift => nameof(SuperGift),
        Unused => nameof(Unused),
        WheelSpin => nameof(WheelSpin),
        SprayShop => nameof(SprayShop),
        _ => null,
    };
}
