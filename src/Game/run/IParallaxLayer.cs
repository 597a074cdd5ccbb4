namespace Regolith.Game.Run;

/// <summary>A background that scrolls with the camera.</summary>
public interface IParallaxLayer
{
    void SetParallaxPosition(float cameraX, float deltaX, float yValue);
    void SetScale(float scale);
}
