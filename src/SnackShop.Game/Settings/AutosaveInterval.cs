using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace SnackShop.Game.Settings;

/// <summary>
/// How many seconds of play pass between two autosaves; 0 turns autosave off. A desktop window
/// can stay open and focused for hours without a pause, so without it a crash would lose all play
/// since the start.
/// </summary>
public sealed class AutosaveInterval
{
    public const string Variable = "SNACKSHOP_AUTOSAVE_SECONDS";

    private AutosaveInterval(double seconds) => Seconds = seconds;

    /// <summary>Once a minute of play.</summary>
    public static AutosaveInterval Default { get; } = new(60);

    public static AutosaveInterval Off { get; } = new(0);

    /// <summary>An interval of <paramref name="seconds"/> (0 for off), for a host or a test that sets it in code.</summary>
    public static AutosaveInterval FromSeconds(double seconds) =>
        double.IsFinite(seconds) && seconds >= 0
            ? seconds == 0 ? Off : new AutosaveInterval(seconds)
            : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An autosave interval is a finite number of seconds of at least 0.");

    /// <summary>Seconds of game time between autosaves; 0 when autosave is off.</summary>
    public double Seconds { get; }

    public bool IsOn => Seconds > 0;

    /// <summary>
    /// Reads <see cref="Variable"/> through <paramref name="environment"/>; unset gives
    /// <see cref="Default"/>. On a bad value <paramref name="error"/> is one line for standard error.
    /// </summary>
    public static bool TryRead(
        Func<string, string?> environment,
        [NotNullWhen(true)] out AutosaveInterval? interval,
        [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(environment);
        error = null;
        interval = Default;
        if (environment(Variable) is not string text)
        {
            return true;
        }

        if (TryParse(text, out interval))
        {
            return true;
        }

        // A short plain value is echoed to help spot a typo; anything else could break the one line.
        bool echo = text.Length is > 0 and <= 24 && text.All(c => c is >= ' ' and <= '~');
        error = $"{Variable} must be a number of seconds of at least 0 (0 turns autosave off), not {(echo ? $"'{text}'" : "the value given")}.";
        return false;
    }

    /// <summary>Plain decimal seconds such as "60", "0.5" or "0"; no sign, exponent or spaces.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out AutosaveInterval? interval)
    {
        ArgumentNullException.ThrowIfNull(text);
        interval = null;
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds))
        {
            return false;
        }

        interval = FromSeconds(seconds);
        return true;
    }

    public override string ToString() => IsOn ? $"every {Seconds.ToString(CultureInfo.InvariantCulture)} s of play" : "off";
}
