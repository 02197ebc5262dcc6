using System.Numerics;
using BenchmarkDotNet.Attributes;
using Silkwax.Engine;

namespace Silkwax.Bench.UI;

/// <summary>
/// Ten screens of thirty graphics each, every screen playing a looping scale-and-fade state: a whole
/// frame, the layout and draw-list pass alone, and as a plain peer the same screen rectangles asked of
/// each element on its own.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmark
{
    private HeadlessHost host = null!;
    private UISystem ui = null!;
    private readonly List<RectTransform> elements = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(540, 960);
        var canvas = GameObject.CreateWith<RectTransform>("Canvas").AddComponent<Canvas>();
        for (var s = 0; s < 10; s++)
        {
            var screen = RectTransform.Create("screen" + s, canvas.Transform);
            screen.Stretch();
            var player = screen.GameObject.AddComponent<Animator>();
            player.AddState(new AnimationClip("Pulse", 1, looping: true)
                .Add(AnimationTracks.UniformScale(string.Empty, (0f, 0.95f), (0.5f, 1f), (1f, 0.95f)))
                .Add(AnimationTracks.Alpha(string.Empty, (0f, 0.8f), (0.5f, 1f), (1f, 0.8f))));
            screen.GameObject.AddComponent<CanvasGroup>();
            player.Play("Pulse");
            for (var i = 0; i < 30; i++)
            {
                var r = RectTransform.Create("e" + i, screen);
                r.SetAnchors(new Vector2(i % 5 / 5f, i / 5 / 6f), new Vector2(((i % 5) + 1) / 5f, ((i / 5) + 1) / 6f));
                r.SizeDelta = new Vector2(-20, -20);
                if (i % 3 == 0)
                {
                    r.GameObject.AddComponent<Text>().Value = "LEVEL " + i;
                }
                else
                {
                    r.GameObject.AddComponent<Image>();
                    if (i % 3 == 1)
                    {
                        r.GameObject.AddComponent<Button>();
                    }
                }
                elements.Add(r);
            }
        }
        ui = host.World.GetSystem<UISystem>();
        host.MovePointer(new Vector2(270, 480));
        host.RunFrames(5);
    }

    /// <summary>A whole frame: animation, pointer, layout and the draw list.</summary>
    [Benchmark]
    public void Frame() => host.World.Frame(1f / 60f);

    /// <summary>Layout and draw list only, in one walk of the trees.</summary>
    [Benchmark]
    public int LayoutAndDrawList()
    {
        ui.UpdateLayout();
        return ui.DrawList.Length;
    }

    /// <summary>The plain peer: every element's screen rectangle asked for on its own.</summary>
    [Benchmark(Baseline = true)]
    public float ScreenRectPerElement()
    {
        var sum = 0f;
        foreach (var e in elements)
        {
            sum += e.GetScreenRect().Width;
        }
        return sum;
    }
}
