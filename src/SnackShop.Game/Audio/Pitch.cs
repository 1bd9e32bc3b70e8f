namespace SnackShop.Game.Audio;

/// <summary>Equal-tempered pitches by MIDI note number (69 is A4 at 440 Hz, 60 is middle C).</summary>
public static class Pitch
{
    public static float Hz(int midiNote) => 440f * MathF.Pow(2, (midiNote - 69) / 12f);
}
