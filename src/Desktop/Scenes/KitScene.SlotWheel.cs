/*
 * Builds the slot wheel page and keeps its wheel spinning without input while the page is up.
 * SlotWheelPage hands the wheel and a label to a SlotWheelDemo, whose Restart clears the last
 * prize and requests a spin. Update then polls the handler's gainedReward: null means waiting, a
 * new value goes into the label, and after the pause the field is cleared and the again button
 * invoked.
 */
using System.Globalization;
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

internal sealed partial class KitScene
{
    /// <summary>Seconds the stopped wheel shows its prize before the demonstration spins again.</summary>
    private const float SlotWheelPause = 2.5f;

    private static Page SlotWheelPage(RectTransform root)
    {
        var wheel = SlotWheelContent.Build(root);
        var won = Label(Place(RectTransform.Create("Won", root), new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(1000, 70)), 48, ArtPalette.Plum);
        var demo = root.GameObject.AddComponent<SlotWheelDemo>();
        demo.Wheel = wheel;
        demo.Won = won;
        // Two seconds' wait, about eight and a half turning, and the prize on show.
        return new Page("SLOT WHEEL", "Six slots of graded rarity; it stops on the slot drawn in advance", OnEnter: demo.Restart, Frames: 900);
    }

    /// <summary>Spins the wheel as the page comes up, names each prize it stops on, and spins again after a pause.</summary>
    private sealed class SlotWheelDemo : Component
    {
        public SlotWheelContent.SlotWheel Wheel = null!;
        public Text Won = null!;
        private WhellSpinReward? shown;
        private float pause;

        public void Restart()
        {
            shown = null;
            Wheel.Handler.gainedReward = null;
            Won.Value = string.Empty;
            Wheel.Handler.RequestSpin();
        }

        protected override void Update()
        {
            var reward = Wheel.Handler.gainedReward;
            if (reward == null)
            {
                return;
            }
            if (reward != shown)
            {
                shown = reward;
                // Zeroed for each new prize, so Restart need not touch it; at 60 frames a second
                // the pause then lasts about 150 frames.
                pause = 0;
                Won.Value = "Stopped on slot " + reward.ID.ToString(CultureInfo.InvariantCulture) + ": " + Describe(reward);
                return;
            }
            pause += Time.DeltaTime;
            if (pause >= SlotWheelPause)
            {
                // Both fields are cleared before the next spin: a leftover reward would be
                // announced again, and a repeat of the same reward would match shown, leaving the
                // label empty and the old pause already run out.
                Wheel.Handler.gainedReward = null;
                shown = null;
                Won.Value = string.Empty;
                Wheel.Window.againButton!.OnClick.Invoke();
            }
        }

        /// <summary>
        /// Only coins show their amount; a type without its own case falls back to its enum name.
        /// </summary>
        private static string Describe(WhellSpinReward reward) => reward.RewardType switch
        {
            SpinRewardType.Coin => reward.Value.ToString(CultureInfo.InvariantCulture) + " coins",
            SpinRewardType.GainBooster => "gain booster (rarity 4)",
            SpinRewardType.SpeedBooster => "speed booster (rarity 3)",
            _ => reward.RewardType.ToString(),
        };
    }
}
