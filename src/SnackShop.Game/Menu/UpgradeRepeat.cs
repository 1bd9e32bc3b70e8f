using SnackShop.Engine.Core;

namespace SnackShop.Game.Menu;

/// <summary>
/// Shift+click on an upgrade button buys up to ten levels at once. Each step is the ordinary
/// upgrade, so every rule, label and cue holds after each one; the steps stop as soon as the
/// next one could not be paid or the button is gone.
/// </summary>
public static class UpgradeRepeat
{
    public const int ShiftSteps = 10;

    /// <summary>Runs <paramref name="step"/> once, or with Shift held up to ten times while <paramref name="canContinue"/> holds; returns the steps run.</summary>
    public static int Run(GameRuntime runtime, Action step, Func<bool> canContinue)
    {
        int steps = runtime.Input.ShiftHeld ? ShiftSteps : 1;
        step();
        int done = 1;
        while (done < steps && canContinue())
        {
            step();
            done++;
        }

        return done;
    }
}
