using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace Rutfury.Bench.Ui;

/// <summary>
/// One frame of a settings-like screen with nothing changing: a scaled canvas, a scroll view whose content is a vertical
/// layout group of 40 rows (image, label, button, slider, toggle each), a finger dragging over it. Layout, events and the draw
/// list run every frame; once warm they allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmark
{
    private EngineLoop loop = null!;
    private ScriptedInputBackend input = null!;
    private int frame;

    /// <summary>Builds the screen and warms it.</summary>
    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop();
        input = new ScriptedInputBackend();
        loop.AddSystem(new InputSystem(input));
        loop.AddSystem(new UiSystem());
        var canvasObject = SceneObject.Create<RectTransform>("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280, 720);
        var view = Element("View", (RectTransform)canvasObject.Transform);
        view.Stretch();
        view.SceneObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        view.SceneObject.AddComponent<Mask>();
        var content = Element("Content", view);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        group.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        for (var i = 0; i < 40; i++)
        {
            var row = Element("Row", content);
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 60;
            row.SceneObject.AddComponent<Image>();
            var rowGroup = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            rowGroup.Spacing = 8;
            var label = Element("Label", row).SceneObject.AddComponent<RightToLeftLabel>();
            label.Text = "کیفیت تصویر " + i;
            label.FontSize = 22;
            var button = Element("Button", row);
            button.SceneObject.AddComponent<Image>();
            button.SceneObject.AddComponent<Button>();
            var slider = Element("Slider", row);
            slider.SceneObject.AddComponent<Image>();
            var fill = Element("Fill", slider);
            fill.SceneObject.AddComponent<Image>();
            var s = slider.SceneObject.AddComponent<Slider>();
            s.FillRect = fill;
            s.Value = 0.5f;
            var toggle = Element("Toggle", row);
            toggle.SceneObject.AddComponent<Image>();
            toggle.SceneObject.AddComponent<Toggle>().IsOn = true;
        }

        for (var k = 0; k < 120; k++)
        {
            Frame();
        }
    }

    /// <summary>Ends the loop.</summary>
    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    /// <summary>One frame with a finger moving a little over the list.</summary>
    [Benchmark]
    public void Frame()
    {
        frame++;
        input.TouchAt(1, new Vector2(640, 300 + (frame % 20)));
        loop.RunFrame(1f / 60f);
    }

    private static RectTransform Element(string name, RectTransform parent) => (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
}
