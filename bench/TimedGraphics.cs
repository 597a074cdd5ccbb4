using Regolith.Engine;

namespace Regolith.Bench;

/// <summary>The window's graphics with the main thread's CPU time counted apart for submitting and for presenting a frame.</summary>
public sealed class TimedGraphics(IGraphicsBackend inner) : IGraphicsBackend
{
    public double SubmitMs { get; private set; }
    public double PresentMs { get; private set; }

    public void Draw(DrawList list, Color clear)
    {
        var start = ThreadCpu.NowMs();
        inner.Draw(list, clear);
        SubmitMs = ThreadCpu.NowMs() - start;
    }

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Show()
    {
        var start = ThreadCpu.NowMs();
        inner.Show();
        PresentMs = ThreadCpu.NowMs() - start;
    }
}
