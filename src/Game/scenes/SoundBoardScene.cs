/*
 * Plays the game's songs, effects and motor loop for checking by ear. Build creates the sound
 * manager and hands it to a Board, whose Start gathers the songs, begins the first and starts the
 * looping motor. From then on Update reads the Space key, bends the motor's pitch and counts down
 * to the next effect, while OnGui prints the state those steps leave in the shared fields.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Audio;
using Regolith.Game.Templates;

namespace Regolith.Game.Scenes;

/// <summary>
/// A developer's listening room (`--scene SoundBoard`): the songs in turn (Space skips), every effect in turn,
/// and the motor loop sweeping its pitch range.
/// </summary>
public static class SoundBoardScene
{
    public const string Name = "SoundBoard";

    public static void Build(Scene scene)
    {
        var manager = SoundManagerTemplate.Create([]);
        new GameObject("Board").AddComponent<Board>().Manager = manager;
    }

    private sealed class Board : Component
    {
        private const float EffectEvery = 1.2f;
        private const float SweepSeconds = 8f;
        private static readonly string[] Effects =
        [
            GameAudio.ButtonClick, GameAudio.GunShot, GameAudio.EnemyDeath, GameAudio.EnemyVoice + 1, GameAudio.EnemyVoice + 2,
            GameAudio.EnemyVoice + 3, GameAudio.PropBreak + 1, GameAudio.PropBreak + 2, GameAudio.PropBreak + 3,
            GameAudio.PropBreak + 4, GameAudio.Crash, GameAudio.Turbo,
            GameAudio.FinishJingle, GameAudio.Purchase, GameAudio.OutOfPower, GameAudio.Landing, GameAudio.LowBattery,
        ];

        private List<string> _songs = new();
        /// <summary>
        /// Stands before the first song, so NextSong's increment lands on index 0; OnGui prints
        /// "none" while it is negative.
        /// </summary>
        private int _song = -1;
        private int _effect;
        private float _nextEffect = EffectEvery;
        private AudioSource? _engine;

        public SoundManager Manager { get; set; } = null!;

        protected override void Start()
        {
            _songs = GameAudio.Library.Catalog.MenuTracks.Concat(GameAudio.Library.Catalog.LevelTracks).ToList();
            NextSong();
            _engine = Manager.CreateCustomSource("car_engine");
            _engine.Clip = GameAudio.Clip(GameAudio.EngineLoop);
            _engine.Loop = true;
            _engine.Volume = 0.5f;
            _engine.Play();
        }

        private void NextSong()
        {
            // Guards the modulo below, which would divide by zero on an empty catalog.
            if (_songs.Count == 0) return;
            _song = (_song + 1) % _songs.Count;
            Manager.PlayMusic(GameAudio.Clip(_songs[_song]));
        }

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Space)) NextSong();
            if (_engine != null)
            {
                var phase = (float)(Time.RealTime % SweepSeconds / SweepSeconds);
                // A triangle wave over the eight seconds: 0.8 at phase 0, 1.65 at a quarter, 2.5
                // at half, then back down to 0.8, so the pitch never jumps when the phase wraps.
                _engine.Pitch = 0.8f + 1.7f * (1 - MathF.Abs(2 * phase - 1));
            }
            _nextEffect -= Time.UnscaledDeltaTime;
            if (_nextEffect > 0) return;
            // Restarts from the full interval and drops any overshoot, so a long frame delays the
            // next effect and never triggers several at once.
            _nextEffect = EffectEvery;
            _effect = (_effect + 1) % Effects.Length;
            Manager.PlaySFX(GameAudio.Clip(Effects[_effect]));
        }

        protected override void OnGui()
        {
            var lines = new[]
            {
                "Sound board (Space: next song)",
                $"song: {(_song >= 0 ? _songs[_song] : "none")}",
                $"effect: {Effects[_effect]}",
                $"motor pitch: {_engine?.Pitch ?? 0:0.00}",
                $"output: {(GameLoop.Current.Audio is SilentAudio ? "silent (no sound device)" : "sound device")}",
            };
            for (var i = 0; i < lines.Length; i++) Gui.Label(new Vector2(40, 40 + i * 34), lines[i], 26f, new Color(0.9f, 0.95f, 1f));
        }
    }
}
