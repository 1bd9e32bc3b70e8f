namespace SnackShop.Game.Audio;

/// <summary>
/// One sine component of a struck tone: a multiple of the note's frequency, a level relative to
/// the fundamental and a decay time (seconds for the level to fall to about a third).
/// </summary>
public readonly record struct Partial(float Ratio, float Level, float Decay);
