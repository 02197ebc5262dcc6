using System.Globalization;
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>
/// The salon from the salon view, framed for the window as the game frames it, at a run of store levels (<c>--scene salon</c>): every decoration below
/// the level shown in its looks in turn, <see cref="FramesEach"/> frames per level, so <c>--frames</c>
/// picks the level a screenshot shows (frame n shows <see cref="Levels"/>[n / FramesEach], last one held).
/// </summary>
internal sealed partial class SalonScene : IGame, IDeveloperScene
{
    public const string SceneName = "salon";

    /// <summary>How long each level is shown.</summary>
    public const int FramesEach = 60;

    /// <summary>The store levels shown, in order.</summary>
    public static readonly int[] Levels = [0, 5, 7, 12, 14, 21];

    /// <inheritdoc />
    public int? DefaultFrames => FramesEach * Levels.Length;

    /// <inheritdoc />
    public bool Uncapped => false;

    /// <inheritdoc />
    public bool CompareWithoutInstancing => false;

    /// <inheritdoc />
    public void Report(string phase, FrameStats stats) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"salon ({phase}, {Screen.Width}x{Screen.Height}): {stats.Summary()}"));

    /// <inheritdoc />
    public void ResetStatics()
    {
    }

    /// <inheritdoc />
    public void Build(World world)
    {
        world.RegisterScene(SceneName, BuildScene);
        world.LoadNow(SceneName);
    }

    private static void BuildScene(World world)
    {
        var (camera, bed) = SalonStage.Build();
        // Seen through the game's own rig, so the salon is framed for the window's shape as on the main screen.
        world.DestroyImmediate(camera.GameObject);
        var rig = GameplayContent.BuildCameraRig();
        var store = SalonStoreContent.Build(null);
        rig.Framing!.SalonView = FramedView.Salon(bed, store.Controller.Stores);
        rig.Framing.FrameSalon();
        new GameObject("Show").AddComponent<Show>().Store = store.Controller;
    }

    private sealed class Show : Component
    {
        public StoreController Store = null!;
        private int frame;
        private int shown = -1;

        protected override void Update()
        {
            var step = Math.Min(frame / FramesEach, Levels.Length - 1);
            frame++;
            if (step == shown)
            {
                return;
            }
            shown = step;
            for (var id = 0; id < Store.Stores.Count; id++)
            {
                var item = Store.GetStore(id);
                if (item.UnlockLevel <= Levels[step])
                {
                    item.LoadItem((id + step) % Tuning.DecorLookCount);
                }
                else
                {
                    item.GameObject.SetActive(false);
                }
            }
        }
    }
}
