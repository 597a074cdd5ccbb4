/*
 * Names five wave shapes; Sine, being first, is the default value.
 */
namespace Regolith.Engine;

public enum Waveform { Sine, Square, Saw, Triangle, Noise }
