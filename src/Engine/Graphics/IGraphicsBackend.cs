namespace Regolith.Engine;

/// <summary>
/// What a frame needs from the screen. The engine builds the whole draw list itself, so a headless backend
/// skips only the submission. Per frame: <see cref="Draw"/>, then any <see cref="SaveScreenshot"/>, then <see cref="Show"/>.
/// </summary>
public interface IGraphicsBackend
{
    /// <summary>Clears the back buffer and draws the list into it.</summary>
    void Draw(DrawList list, Color clear);
    /// <summary>Writes what the frame just drawn shows to a PNG file; false when nothing can be captured.</summary>
    bool SaveScreenshot(string path);
    /// <summary>Puts the drawn frame on screen.</summary>
    void Show();
}
