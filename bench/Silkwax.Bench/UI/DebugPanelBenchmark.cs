using BenchmarkDotNet.Attributes;
using Silkwax.Engine;

namespace Silkwax.Bench.UI;

/// <summary>
/// A frame with the F3 panel shown: the frame-time readout writing its text only when it changes,
/// beside the plain way of formatting the readout into the label every frame.
/// </summary>
[MemoryDiagnoser]
public class DebugPanelBenchmark
{
    private HeadlessHost ours = null!;
    private HeadlessHost plain = null!;

    /// <summary>The plain readout: the composite format into the label each frame.</summary>
    private sealed class PlainReadout : Component
    {
        public Text Label = null!;
        private float deltaTime;

        protected internal override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

        protected internal override void LateUpdate() => Label.Value = FPSScreen.Format(deltaTime);
    }

    [GlobalSetup]
    public void Setup()
    {
        plain = new HeadlessHost();
        var plainCanvas = RectTransform.Create("Canvas");
        plainCanvas.GameObject.AddComponent<Canvas>();
        var readout = RectTransform.Create("Readout", plainCanvas).GameObject.AddComponent<PlainReadout>();
        readout.Label = RectTransform.Create("Label", readout.Transform).GameObject.AddComponent<Text>();
        plain.RunFrames(120);

        ours = new HeadlessHost();
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        RectTransform.Create("Fps", canvas).GameObject.AddComponent<FPSScreen>();
        ours.RunFrames(120);
    }

    [Benchmark(Baseline = true)]
    public void FormattedEveryFrame()
    {
        plain.World.Frame(1f / 60f);
    }

    [Benchmark]
    public void WrittenWhenChanged()
    {
        ours.World.Frame(1f / 60f);
    }
}
