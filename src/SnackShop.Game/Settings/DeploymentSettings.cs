using System.Diagnostics.CodeAnalysis;

namespace SnackShop.Game.Settings;

/// <summary>
/// What one deployment of the game fixes: built-in defaults, each overridable by an environment
/// variable. Loaded once at start, before anything touches a file; registered in the game context.
/// Secrets in here are never logged, and <see cref="ToString"/> names no value.
/// </summary>
public sealed class DeploymentSettings
{
    public const string SaveKeyVariable = "SNACKSHOP_SAVE_KEY";

    /// <summary>The built-in values, as a run without any override gets them.</summary>
    public static DeploymentSettings Defaults { get; } = new();

    /// <summary>The cipher key of the eight save files.</summary>
    public SaveKey SaveKey { get; init; } = SaveKey.BuiltIn;

    /// <summary>Seconds of play between autosaves (<see cref="AutosaveInterval.Variable"/>).</summary>
    public AutosaveInterval Autosave { get; init; } = AutosaveInterval.Default;

    /// <summary>The account service and compliance kit settings of the start screen.</summary>
    public LoginSettings Login { get; init; } = LoginSettings.Defaults;

    /// <summary>The two ad unit ids and how the local ad service behaves.</summary>
    public AdSettings Ads { get; init; } = AdSettings.Defaults;

    /// <summary>
    /// Reads the overrides through <paramref name="environment"/> (a variable that is not set
    /// gives null). On a bad value, <paramref name="error"/> is one line for standard error
    /// that names the variable and never holds its value.
    /// </summary>
    public static bool TryLoad(
        Func<string, string?> environment,
        [NotNullWhen(true)] out DeploymentSettings? settings,
        [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(environment);
        settings = null;

        SaveKey saveKey = Defaults.SaveKey;
        if (environment(SaveKeyVariable) is string keyText)
        {
            if (!SaveKey.TryParse(keyText, out SaveKey? parsed, out string? problem))
            {
                error = $"{SaveKeyVariable} {problem}";
                return false;
            }

            saveKey = parsed;
        }

        if (!AutosaveInterval.TryRead(environment, out AutosaveInterval? autosave, out error))
        {
            return false;
        }

        if (!LoginSettings.TryLoad(environment, out LoginSettings? login, out error))
        {
            return false;
        }

        if (!AdSettings.TryLoad(environment, out AdSettings? ads, out error))
        {
            return false;
        }

        settings = new DeploymentSettings { SaveKey = saveKey, Autosave = autosave, Login = login, Ads = ads };
        return true;
    }

    public override string ToString() => "DeploymentSettings(values hidden)";
}
