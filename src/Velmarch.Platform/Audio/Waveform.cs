/*
 * Lists the wave shapes that a tone can be given.
 */
namespace Velmarch.Platform.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
