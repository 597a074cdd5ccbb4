/*
 * Waits for the controller's RunFinished and reacts only to a completed level. The handler starts
 * the _age clock, shows the flash and banner and emits the confetti in one go. From then on Update
 * drives the fade and the pop from _age alone, hiding each when its time is up.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>
/// The finish made an event: a flash, a burst of confetti from the beacon and "Beacon planted!" popping up
/// while the result window waits its delay.
/// </summary>
public sealed class RunCelebration : Component
{
    private const int Confetti = 90;
    private const float FlashSeconds = 0.6f;
    private const float BannerPop = 0.25f;
    /// <summary>The banner leaves as the result window comes (the run's finish delay).</summary>
    private const float BannerSeconds = 1f;

    internal GameplayController? _controller;
    internal ParticleRenderer? _burst;
    internal Image? _flash;
    internal RectTransform? _banner;
    internal Color[] _colors = [Color.White];
    internal Vector2 _beacon;
    private readonly EffectRandom _random = new(11);
    /// <summary>
    /// Seconds since the level was completed; negative until then, which keeps Update idle.
    /// </summary>
    private float _age = -1;

    public bool Celebrating => _age >= 0;

    protected override void Start()
    {
        if (_controller != null) _controller.RunFinished += OnRunFinished;
    }

    private void OnRunFinished(GameResult result)
    {
        if (result != GameResult.LevelComplete) return;
        _age = 0;
        _banner?.GameObject.SetActive(true);
        if (_flash != null) _flash.GameObject.SetActive(true);
        // The flash and banner are already started here, so they play even without a particle
        // renderer.
        if (_burst == null) return;
        // With no current rover, this half of the confetti also comes from the beacon, 3 units
        // lower than the other half.
        var from = RoverController.CurrentRover?.Transform.Position2 ?? _beacon;
        for (var i = 0; i < Confetti; i++)
        {
            var at = i % 2 == 0 ? _beacon + new Vector2(0, 3) : from;
            // Radians, about 20 to 160 degrees, so every piece starts upwards.
            var angle = _random.Range(0.35f, 2.8f);
            var speed = _random.Range(5f, 11f);
            _burst.Emit(at, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, _random.Range(1.2f, 2.2f), _random.Range(0.18f, 0.32f), _colors[i % _colors.Length]);
        }
    }

    protected override void Update()
    {
        if (_age < 0) return;
        _age += Time.UnscaledDeltaTime;
        if (_flash != null)
        {
            // Fades linearly from 0.7: at 0.3 s the alpha is 0.35, at 0.6 s it is 0.
            _flash.Alpha = MathF.Max(0, 0.7f * (1 - _age / FlashSeconds));
            if (_age >= FlashSeconds) _flash.GameObject.SetActive(false);
        }
        if (_banner == null) return;
        if (_age >= BannerSeconds)
        {
            _banner.GameObject.SetActive(false);
            return;
        }
        var t = Math.Min(1f, _age / BannerPop);
        // OutBack overshoots full size before settling at 1, which makes the pop; t is capped at
        // 1, so the banner then holds still.
        var scale = Easing.Evaluate(Ease.OutBack, t);
        _banner.Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
