using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>
/// The framework's camera rigs, motions and effects on show (<c>--scene fx</c>), one after another in the
/// salon under a caption naming what is showing. Each show has its own stage (its camera, its props) and
/// lasts <see cref="FramesEach"/> frames, so <c>--frames</c> picks the show a screenshot catches (frame n
/// shows show n / FramesEach, counted round); the arrow keys (or Space) turn them by hand and stop the
/// timer. A new show is one more entry in <see cref="Shows"/>.
/// </summary>
internal sealed partial class FxScene : IGame
{
    public const string SceneName = "fx";

    /// <summary>How long each show runs before the next comes (six seconds at 60 frames a second).</summary>
    public const int FramesEach = 360;

    /// <summary>The shows, in order: each builds its stage under the root it is given.</summary>
    private static readonly Func<Transform, Show>[] Shows =
    [
        FixShow,
        FollowShow,
        BirdChaseShow,
        StraightViewShow,
        PlaneShow,
        GlideShow,
        FreeShow,
        ShakeShow,
        ActionsShow,
        ConesShow,
        Effects3DShow,
    ];

    /// <summary>How many shows there are: the rigs' and motions', then the effects'.</summary>
    internal static int ShowCount => Shows.Length + EffectShowCount;

    /// <summary>A show: what the caption says, the line under it, and what it does each time it comes up.</summary>
    internal sealed record Show(string Caption, string Note, Action? OnEnter = null)
    {
        /// <summary>Whether the salon's bed stands in this show (it would hide the props of the others).</summary>
        public bool WithBed { get; init; }

        /// <summary>An object several shows share (the bed, an effects showcase), active only while one of them shows.</summary>
        public GameObject? Shared { get; set; }

        /// <summary>The show's stage (set by the scene).</summary>
        public GameObject Stage { get; set; } = null!;
    }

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
        GameScene.BuildLight();
        var bed = GameScene.BuildRoom().GameObject;
        bed.SetActive(false);
        var shows = new List<Show>();
        foreach (var build in Shows)
        {
            var stage = new GameObject("Show");
            var show = build(stage.Transform);
            show.Stage = stage;
            if (show.WithBed)
            {
                show.Shared = bed;
            }
            shows.Add(show);
        }
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        shows.AddRange(EffectShows(canvas));
        foreach (var show in shows)
        {
            show.Stage.Name = "Show " + show.Caption;
            show.Stage.SetActive(false);
        }
        var turner = canvas.GameObject.AddComponent<ShowTurner>();
        turner.Shows = shows;
        turner.Caption = FxCaption.Build(canvas);
        turner.Open(0);
    }

    /// <summary>The show's own camera, tagged as the main one (only the showing stage's camera is active).</summary>
    private static Camera StageCamera(Transform stage, Vector3 position, Vector3 euler)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.SetParent(stage, false);
        camera.FieldOfView = Tuning.CameraFieldOfView;
        camera.ClearColor = Tuning.SkyColor;
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        return camera;
    }

    /// <summary>Shows one stage at a time: by the frame count until a key turns them by hand.</summary>
    private sealed class ShowTurner : Component
    {
        public List<Show> Shows = [];
        public FxCaption Caption = null!;
        private int index = -1;
        private int frame;
        private bool byHand;

        public void Open(int next)
        {
            var show = Shows[next];
            if (index >= 0)
            {
                var last = Shows[index];
                last.Stage.SetActive(false);
                if (last.Shared != show.Shared)
                {
                    last.Shared?.SetActive(false);
                }
            }
            index = next;
            show.Shared?.SetActive(true);
            show.Stage.SetActive(true);
            Caption.Set(show.Caption, show.Note, index, Shows.Count);
            show.OnEnter?.Invoke();
        }

        protected override void Update()
        {
            var count = Shows.Count;
            if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.Space))
            {
                byHand = true;
                Open((index + 1) % count);
            }
            else if (Input.GetKeyDown(KeyCode.LeftArrow))
            {
                byHand = true;
                Open((index + count - 1) % count);
            }
            else if (!byHand && ++frame % FramesEach == 0)
            {
                Open(frame / FramesEach % count);
            }
        }
    }
}
