using System.Numerics;
using Silkwax.Engine;
using Varnik.Helpers;

namespace Silkwax.Desktop.Scenes;

internal sealed partial class KitScene
{
    /// <summary>The chest's wait on its page, short enough to watch it run out.</summary>
    private const int ChestDemoSeconds = 6;

    private static Page ChestPage(RectTransform root)
    {
        var chest = DailyChestContent.Build(root, new Vector2(0.5f, 0.5f), new Vector2(0, 80), root);
        chest.Game.cooldownSeconds = ChestDemoSeconds;
        chest.Game.Initialize();
        chest.Handler.Activate();
        var demo = root.GameObject.AddComponent<ChestDemo>();
        demo.Chest = chest;
        return new Page("DAILY CHEST", "Counts down to its opening time, then opens and is collected", OnEnter: demo.Restart);
    }

    /// <summary>Plays the chest through: the countdown runs out, the chest is opened a moment later and collected, and it waits again.</summary>
    private sealed class ChestDemo : Component
    {
        private const float OpenAfter = 1.2f;
        private const float CollectAfter = 2.2f;

        public DailyChestContent.DailyChest Chest = null!;
        private float readyFor;

        /// <summary>Starts the page over with a fresh wait, so the countdown shows each time the page comes up.</summary>
        public void Restart()
        {
            readyFor = 0;
            Chest.Popup.Disable();
            Chest.Handler.Load(TimeHelper.AddTime(Chest.Handler.LocalTime, ChestDemoSeconds));
        }

        protected override void Update()
        {
            if (!Chest.Handler.IsReady)
            {
                readyFor = 0;
                return;
            }
            var before = readyFor;
            readyFor += Time.DeltaTime;
            if (before < OpenAfter && readyFor >= OpenAfter)
            {
                Chest.ChestButton.OnClick.Invoke();
            }
            else if (before < OpenAfter + CollectAfter && readyFor >= OpenAfter + CollectAfter)
            {
                Chest.CollectButton.OnClick.Invoke();
            }
        }
    }
}
