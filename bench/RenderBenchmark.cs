/*
 * Times draw-list building on two scenes run without a window: a synthetic one made by BuildWorld
 * and BuildUi, then the game's own widget gallery. Run registers the synthetic scene, steps the
 * host 120 times so that it is built and warmed up, then meters BuildDrawList alone and the whole
 * frame in separate passes of 2,000. MeasureGallery repeats only the draw-list pass, on a host of
 * its own created after the first is disposed.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Bench;

/// <summary>
/// The frame's draw list built headless: 2,000 world sprites (some moving, all on screen) and 150 user-interface
/// elements (panels, nine-slice images, labels, a scroll view, a slider). Goal: at most 1 ms and 0 bytes a frame.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int SpriteCount = 2000;
    private const int Frames = 2000;

    public string Name => "render";
    public string Description => "draw list per frame headless: 2,000 sprites + 150 UI elements (goal <= 1 ms, 0 bytes)";

    /// <summary>
    /// Sways a sprite sideways: each update adds a sine of the game time, at most 0.01 units, whose
    /// positive and negative halves cancel over time, so it stays near its start. Phase is the
    /// sprite's index, which sets the sprites out of step.
    /// </summary>
    private sealed class Drift : Component
    {
        internal float Phase;
        protected override void Update() =>
            Transform.LocalPosition += new Vector3(MathF.Sin((float)Time.GameTime + Phase) * 0.01f, 0, 0);
    }

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("regolith-bench-");
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDir = dir.FullName, ConsoleLog = false });
            // Filled in by the scene builder, so it holds 0 until the host has switched the scene
            // in; the note below must come after that.
            var uiElements = 0;
            host.Loop.Scenes.Register("Render", _ =>
            {
                BuildWorld();
                uiElements = BuildUi();
            });
            host.LoadScene("Render");
            host.Step(120);
            var loop = host.Loop;
            report.Note($"{loop.Rendering.RendererCount} sprites, {uiElements} UI elements, {loop.DrawList.VertexCount} vertices in {loop.DrawList.BatchCount} batches");

            var build = new FrameMeter();
            for (var i = 0; i < Frames; i++) build.Measure(loop.BuildDrawList);
            report.Figure("render.draw_list_mean", build.MeanMs, "ms");
            report.Figure("render.draw_list_p99", build.PercentileMs(99), "ms");
            report.Figure("render.draw_list_alloc_per_frame", build.BytesPerFrame, "bytes");

            var whole = new FrameMeter();
            for (var i = 0; i < Frames; i++) whole.Measure(host.Frame);
            whole.Report(report, "render.whole_frame");
            // The verdict looks at the draw list's mean time and allocation only; the p99 and
            // whole-frame figures do not affect it, and a miss is noted without failing the run.
            report.Note(build.MeanMs <= 1 && build.BytesPerFrame == 0 ? "goal met" : "goal missed");
        }
        finally { dir.Delete(recursive: true); }
        MeasureGallery(report);
    }

    /// <summary>The widget gallery as the game runs it: layouts, scroll views, texts in nine languages.</summary>
    private static void MeasureGallery(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("regolith-bench-");
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDir = dir.FullName, ConsoleLog = false });
            Game.GameSetup.Install(host.Loop);
            host.LoadScene(Game.Scenes.UiGalleryScene.Name);
            host.Step(120);
            var meter = new FrameMeter();
            for (var i = 0; i < Frames; i++) meter.Measure(host.Loop.BuildDrawList);
            report.Note($"gallery: {host.Loop.DrawList.VertexCount} vertices in {host.Loop.DrawList.BatchCount} batches");
            report.Figure("render.gallery_draw_list_mean", meter.MeanMs, "ms");
            report.Figure("render.gallery_draw_list_alloc_per_frame", meter.BytesPerFrame, "bytes");
        }
        finally { dir.Delete(recursive: true); }
    }

    private static void BuildWorld()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6;
        var sprites = new Sprite[8];
        for (var k = 0; k < sprites.Length; k++)
        {
            var hue = k / (float)sprites.Length;
            sprites[k] = Sprites.Get($"bench/rock{k}", 48, 48, c => c.FillCircle(new Vector2(24, 24), 22,
                Paint.Radial(new Vector2(18, 18), 30, new Color(0.8f, hue, 0.4f), new Color(0.2f, 0.1f, 0.1f))));
        }
        // A fixed seed gives the same layout on every run, so figures from two runs describe the
        // same scene.
        var random = new Random(7);
        for (var i = 0; i < SpriteCount; i++)
        {
            var obj = new GameObject($"Sprite{i}");
            obj.Transform.Position = new Vector3(random.NextSingle() * 20 - 10, random.NextSingle() * 11 - 5.5f, 0);
            obj.Transform.LocalRotation = random.NextSingle() * 360;
            var r = obj.AddComponent<SpriteRenderer>();
            // Eight sprites and five sorting orders share no factor, so all 40 pairings occur, 50
            // objects each: object 13 gets sprite 5 at order 3. Every fourth object drifts, 500 in
            // all.
            r.Sprite = sprites[i % sprites.Length];
            r.SortingOrder = i % 5;
            if (i % 4 == 0) obj.AddComponent<Drift>().Phase = i;
        }
    }

    private static int BuildUi()
    {
        var canvas = Canvas.Create("Canvas");
        // The 16-pixel corner radius fits inside the 20-pixel border, so slicing keeps the round
        // corners whole and stretches only the straight parts and the middle.
        var panel = Sprites.Get("bench/panel", 64, 64, c => c.FillRoundedRect(new Rect(0, 0, 64, 64), 16, Color.White), border: new Vector4(20, 20, 20, 20));
        var count = 0;
        // Every element below goes through here, which is what makes the returned count right: 126
        // + 22 + 3 = 151. The canvas is not counted, and an element created any other way would be
        // missed.
        RectTransform Element(RectTransform parent, string name, Vector2 position, Vector2 size)
        {
            count++;
            var rt = RectTransform.Create(name, parent);
            rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, position, size);
            return rt;
        }
        // Six panels of ten rows, each row an image and a label: 6 × (1 + 10 × 2) = 126.
        for (var p = 0; p < 6; p++)
        {
            // Panels start 218 units apart, leaving gaps of 18; the sixth spans 1110 to 1310,
            // ending level with the scroll strip.
            var box = Element(canvas.RectTransform, $"Panel{p}", new Vector2(20 + p * 218, 200), new Vector2(200, 500));
            var image = box.GameObject.AddComponent<Image>();
            image.Sprite = panel;
            image.Type = ImageType.Sliced;
            for (var r = 0; r < 10; r++)
            {
                var row = Element(box, $"Row{p}.{r}", new Vector2(10, 450 - r * 46), new Vector2(180, 40));
                row.GameObject.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.5f);
                var label = Element(row, "Label", Vector2.Zero, new Vector2(180, 40)).GameObject.AddComponent<Label>();
                label.Text = $"Row {r} · Строка · Satır";
                label.FontSize = 18;
                label.Alignment = TextAnchor.MiddleLeft;
            }
        }
        // A scroll view with twenty cards: 1 + 1 + 20 = 22; a slider of three parts: 3.
        var viewport = Element(canvas.RectTransform, "Strip", new Vector2(20, 20), new Vector2(1290, 160));
        viewport.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.2f);
        // Twenty cards of 120 with 10 between them need 20 × 120 + 19 × 10 = 2,590 units, about
        // twice the viewport's 1,290, so there is content to scroll. The width starts at 0 and is
        // left to the layout's FitContent.
        var content = Element(viewport, "Content", Vector2.Zero, new Vector2(0, 160));
        var layout = content.GameObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 10;
        layout.FitContent = true;
        var view = viewport.GameObject.AddComponent<ScrollView>();
        view.Content = content;
        view.Vertical = false;
        for (var i = 0; i < 20; i++)
        {
            var card = Element(content, $"Card{i}", Vector2.Zero, new Vector2(120, 140));
            var img = card.GameObject.AddComponent<Image>();
            img.Sprite = panel;
            img.Type = ImageType.Sliced;
        }
        var track = Element(canvas.RectTransform, "Slider", new Vector2(20, 720), new Vector2(400, 20));
        track.GameObject.AddComponent<Image>();
        var fill = Element(track, "Fill", Vector2.Zero, Vector2.Zero);
        fill.GameObject.AddComponent<Image>().Color = Color.Green;
        var handle = Element(track, "Handle", Vector2.Zero, new Vector2(24, 24));
        handle.GameObject.AddComponent<Image>();
        // The parts are handed over before the value, so the slider already has them when 0.6 is
        // set.
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = 0.6f;
        return count;
    }
}
