namespace Regolith.Game.Audio;

/// <summary>Repeats of a sound: every <see cref="Delay"/> (seconds for effects, beats for music), each <see cref="Feedback"/> times the last.</summary>
internal sealed record EchoSettings(float Delay, float Feedback, float Mix);
