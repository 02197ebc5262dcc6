using Varnik.UI;

namespace Silkwax;

/// <summary>The daily chest's reward pop-up: the kit's pop-up window, its number the reward on offer.</summary>
public class DailyChestPopup : PopupWindow
{
}
