/*
 * Tells sound effects (0) from music (1) by fixed numbers.
 */
namespace Regolith.Game.Audio;

public enum SoundType
{
    Sfx = 0,
    Music = 1,
}
