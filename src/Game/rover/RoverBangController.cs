using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Audio;
using Regolith.Game.Run;

namespace Regolith.Game.Rover;

/// <summary>The crash: a flash and burst on the rover that throws its loose parts and takes it apart.</summary>
public sealed class RoverBangController : Component
{
    internal RoverController _rover = null!;
    internal Rigidbody2D[]? _roverParts;

    /// <summary>Shows the effect; its animation calls <see cref="SwithRover"/> at its burst.</summary>
    public void StartBang()
    {
        if (GameObject.ActiveSelf) return;
        SoundManager.Instance.PlayCue(GameAudio.Crash);
        CameraShake.ShakeMain(CameraShake.Crash);
        GameObject.SetActive(true);
    }

    public void SwithRover()
    {
        var center = Transform.Position2;
        foreach (var part in _roverParts ?? [])
        {
            part.GameObject.SetActive(true);
            var direction = Vector2.Normalize(part.Transform.Position2 - center);
            if (float.IsNaN(direction.X)) direction = Vector2.UnitY;
            part.AddForce(direction * (GameRandom.Range(0.5f, 1.1f) * part.Mass * 10f), ForceMode2D.Impulse);
            part.AddTorque(part.Mass * GameRandom.Range(-1, 1));
        }
        _rover.ComleteDeath();
    }
}
