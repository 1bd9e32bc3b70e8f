using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace SnackShop.Game.Settings;

/// <summary>
/// The advert settings of a deployment: the two ad unit ids (9-digit numbers) and how the local
/// ad service behaves (video length, when the skip button appears, load time, forced failures),
/// so tests and demos can use short adverts. Built-in defaults, each overridable by a variable.
/// </summary>
public sealed class AdSettings
{
    public const string RewardUnitVariable = "SNACKSHOP_REWARD_AD_UNIT";
    public const string FullUnitVariable = "SNACKSHOP_FULL_AD_UNIT";
    public const string VideoSecondsVariable = "SNACKSHOP_AD_SECONDS";
    public const string SkipSecondsVariable = "SNACKSHOP_AD_SKIP_SECONDS";
    public const string LoadSecondsVariable = "SNACKSHOP_AD_LOAD_SECONDS";
    public const string FailureVariable = "SNACKSHOP_AD_FAIL";

    public const int UnitIdLength = 9;
    public const float MaxSeconds = 600;

    public static AdSettings Defaults { get; } = new();

    /// <summary>Ad unit id of the rewarded video.</summary>
    public string RewardUnitId { get; init; } = "102485731";

    /// <summary>Ad unit id of the full-screen video.</summary>
    public string FullUnitId { get; init; } = "102485746";

    /// <summary>How long a video of the local ad service plays.</summary>
    public float VideoSeconds { get; init; } = 15;

    /// <summary>When the skip button of a playing video appears; never if not before its end.</summary>
    public float SkipAfterSeconds { get; init; } = 5;

    /// <summary>How long a load of the local ad service takes.</summary>
    public float LoadSeconds { get; init; } = 2;

    public AdFailure Failure { get; init; } = AdFailure.None;

    /// <summary>
    /// Reads the overrides through <paramref name="environment"/> (null for a variable that is not
    /// set). On a bad value, <paramref name="error"/> is one line that names the variable and the rule.
    /// </summary>
    public static bool TryLoad(
        Func<string, string?> environment,
        [NotNullWhen(true)] out AdSettings? settings,
        [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(environment);
        settings = null;
        AdSettings d = Defaults;
        if (!UnitId(environment, RewardUnitVariable, d.RewardUnitId, out string reward, out error)
            || !UnitId(environment, FullUnitVariable, d.FullUnitId, out string full, out error)
            || !Seconds(environment, VideoSecondsVariable, d.VideoSeconds, 0.5f, out float video, out error)
            || !Seconds(environment, SkipSecondsVariable, d.SkipAfterSeconds, 0, out float skip, out error)
            || !Seconds(environment, LoadSecondsVariable, d.LoadSeconds, 0, out float load, out error)
            || !ParseFailure(environment, d.Failure, out AdFailure failure, out error))
        {
            return false;
        }

        settings = new AdSettings
        {
            RewardUnitId = reward,
            FullUnitId = full,
            VideoSeconds = video,
            SkipAfterSeconds = skip,
            LoadSeconds = load,
            Failure = failure,
        };
        return true;
    }

    /// <summary>Whether <paramref name="text"/> is an ad unit id: exactly nine ASCII digits.</summary>
    public static bool IsUnitId(string text) => text.Length == UnitIdLength && text.All(char.IsAsciiDigit);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"AdSettings(video {VideoSeconds} s, skip after {SkipAfterSeconds} s, load {LoadSeconds} s, fail {Failure})");

    private static bool UnitId(Func<string, string?> environment, string name, string fallback, out string value, [NotNullWhen(false)] out string? error)
    {
        value = environment(name) ?? fallback;
        if (IsUnitId(value))
        {
            error = null;
            return true;
        }

        // The value is not repeated: it may hold anything, control characters included.
        error = $"{name} must be an ad unit id of exactly {UnitIdLength} digits 0-9, but the value given has {value.Length} characters"
            + (value.All(char.IsAsciiDigit) ? "." : " and not only digits.");
        return false;
    }

    private static bool Seconds(Func<string, string?> environment, string name, float fallback, float min, out float value, [NotNullWhen(false)] out string? error)
    {
        value = fallback;
        error = null;
        if (environment(name) is not string text)
        {
            return true;
        }

        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
            && value >= min && value <= MaxSeconds)
        {
            return true;
        }

        error = string.Create(CultureInfo.InvariantCulture, $"{name} must be a number of seconds from {min} to {MaxSeconds}, such as 3 or 1.5.");
        return false;
    }

    private static bool ParseFailure(Func<string, string?> environment, AdFailure fallback, out AdFailure value, [NotNullWhen(false)] out string? error)
    {
        AdFailure? parsed = environment(FailureVariable) switch
        {
            null => fallback,
            "none" => AdFailure.None,
            "load" => AdFailure.Load,
            "show" => AdFailure.Show,
            "first-load" => AdFailure.FirstLoad,
            _ => null,
        };
        value = parsed ?? fallback;
        error = parsed == null ? $"{FailureVariable} must be none, load, show or first-load." : null;
        return parsed != null;
    }
}
