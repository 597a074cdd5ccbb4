using System.Numerics;
using Regolith.Engine.Tests.Support;
using Regolith.Engine.UI;

namespace Regolith.Engine.Tests.UI;

/// <summary>A headless host with one canvas whose units are screen pixels (reference = screen = 1334×750).</summary>
public sealed class UiScene : IDisposable
{
    public UiScene(Action<Canvas> build)
    {
        Host = new TestHost();
        Screen.SetSize(1334, 750);
        Host.Load("Ui", _ =>
        {
            Canvas = Canvas.Create("Canvas");
            build(Canvas);
        });
        Host.Step();
    }

    public TestHost Host { get; }
    public Canvas Canvas { get; private set; } = null!;
    public HeadlessHost Headless => Host.Host;

    /// <summary>An element placed by its bottom-left corner in canvas units (y up), with an image.</summary>
    public static RectTransform Box(RectTransform parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        rt.GameObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>The screen point (y down) of a canvas point (y up) while canvas units are pixels.</summary>
    public static Vector2 ToScreen(float x, float y) => new(x, Screen.Height - y);

    public void Dispose() => Host.Dispose();
}
