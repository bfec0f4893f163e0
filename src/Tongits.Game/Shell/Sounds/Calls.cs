/*
 * Builds each call by handing a list of phones to Say, which speaks them into a new buffer and
 * then adds a short echo. The male flag picks pitch and formant scale together, so one phone list
 * serves both voices.
 */
using Tongits.Engine.Audio;

namespace Tongits.Game.Shell.Sounds;

/// <summary>The spoken calls of a seat, in a man's or a woman's voice.</summary>
static class Calls
{
    const int R = SoundLibrary.RATE;
    const float MAN_PITCH = 118f, WOMAN_PITCH = 235f, MAN_FORMANTS = 1f, WOMAN_FORMANTS = 1.2f;

    /// <summary>
    /// The speech starts 0.02 s in and the buffer length is fixed by seconds, so that value must
    /// cover the lead and the phones. Fight's phone lengths add up to 0.57 and end at 0.59 of its
    /// 0.62 seconds.
    /// </summary>
    static float[] Say(bool male, float seconds, params Phone[] phones)
    {
        var b = Synth.Silence(seconds);
        Speech.Say(b, R, 0.02f, phones, male ? MAN_PITCH : WOMAN_PITCH, male ? MAN_FORMANTS : WOMAN_FORMANTS);
        Synth.Echo(b, R, 0.07f, 0.18f, 0.5f);
        return b;
    }

    // an exclamation: the pitch rises into the stressed vowel and falls at its end
    public static float[] Fight(bool male) => Say(male, 0.62f,
        new Phone("f", 0.08f, 1.1f), new Phone("ai", 0.3f, 1.3f), new Phone("a", 0.04f, 1.0f, 0.6f), new Phone("t", 0.07f, 1f), new Phone("_", 0.08f));

    public static float[] Challenge(bool male) => Say(male, 0.82f,
        new Phone("ch", 0.09f, 1f), new Phone("a", 0.2f, 1.25f), new Phone("l", 0.06f, 1.15f),
        new Phone("e", 0.2f, 1.05f), new Phone("n", 0.08f, 0.95f), new Phone("j", 0.1f, 0.9f, 0.7f), new Phone("_", 0.06f));

    public static float[] Fold(bool male) => Say(male, 0.62f,
        new Phone("f", 0.08f, 1f), new Phone("o", 0.26f, 1.15f), new Phone("l", 0.08f, 1f), new Phone("d", 0.06f, 0.9f), new Phone("_", 0.1f));

    public static float[] Tongits(bool male) => Say(male, 0.92f,
        new Phone("t", 0.05f, 1.1f), new Phone("o", 0.18f, 1.3f), new Phone("n", 0.07f, 1.2f), new Phone("g", 0.04f, 1.1f),
        new Phone("i", 0.2f, 1.15f), new Phone("t", 0.05f, 1f), new Phone("s", 0.14f, 1f), new Phone("_", 0.1f));
}
