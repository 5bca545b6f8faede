using System.Numerics;
using BenchmarkDotNet.Attributes;
using HarfBuzzSharp;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Rutfury.Bench.Ui;

/// <summary>
/// One frame in which 17 right-to-left labels change their text (a thousand changes a second at 60 frames a second), once
/// every glyph is in the atlas: ordering, shaping, layout, drawing into the draw list. The baseline shapes the same texts with
/// HarfBuzz alone.
/// </summary>
[MemoryDiagnoser]
public class LabelChangeBenchmark
{
    private const int LabelsPerFrame = 17;

    private static readonly string[] Texts =
    {
        "سلام دنیا ۱۲۳ GO!", "امتیاز: 1,250", "زمان ۰۲:۱۵", "نقره: ۱۰۰ + ۵۰ = ۱۵۰", "قیمت $25.50 است", "۴۵٪",
        "خودرو XR 3 آماده است.", "سطح 3 (Level 3)", "Wrong Way", "Guest", "لا گچپژ (بازی) ۳ از ۵: Level 2, 45%",
    };

    private EngineLoop loop = null!;
    private RightToLeftLabel[] labels = null!;
    private int turn;
    private HbBuffer buffer = null!;
    private HbFont font = null!;
    private Face face = null!;
    private Blob blob = null!;

    /// <summary>Builds the canvas and warms the atlas and the buffers with every text.</summary>
    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop();
        loop.AddSystem(new InputSystem(new ScriptedInputBackend()));
        loop.AddSystem(new UiSystem());
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        labels = new RightToLeftLabel[LabelsPerFrame];
        for (var i = 0; i < LabelsPerFrame; i++)
        {
            var o = SceneObject.Create<RectTransform>("Label " + i, canvas.Transform);
            var r = (RectTransform)o.Transform;
            r.SizeDelta = new Vector2(400, 40);
            labels[i] = o.AddComponent<RightToLeftLabel>();
            labels[i].FontSize = 24;
        }

        for (var k = 0; k < Texts.Length * 3; k++)
        {
            Frame();
        }

        blob = Blob.FromFile(Path.Combine(AppContext.BaseDirectory, "Fonts", Rutfury.Engine.Text.Font.DefaultFileName));
        face = new Face(blob, 0);
        font = new HbFont(face);
        buffer = new HbBuffer();
    }

    /// <summary>Ends the loop.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        loop.Dispose();
        buffer.Dispose();
        font.Dispose();
        face.Dispose();
        blob.Dispose();
    }

    /// <summary>HarfBuzz alone shapes the frame's 17 texts as one run each.</summary>
    [Benchmark(Baseline = true)]
    public int ShapeOnly()
    {
        var glyphs = 0;
        for (var i = 0; i < LabelsPerFrame; i++)
        {
            var text = Texts[(turn + i) % Texts.Length];
            buffer.ClearContents();
            buffer.AddUtf16(text.AsSpan(), 0, text.Length);
            buffer.GuessSegmentProperties();
            font.Shape(buffer);
            glyphs += buffer.Length;
        }

        turn++;
        return glyphs;
    }

    /// <summary>A frame with 17 label changes.</summary>
    [Benchmark]
    public void Frame()
    {
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i].Text = Texts[(turn + i) % Texts.Length];
        }

        turn++;
        loop.RunFrame(1f / 60f);
    }
}
