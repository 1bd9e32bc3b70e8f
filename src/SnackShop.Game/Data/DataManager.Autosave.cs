using SnackShop.Engine.Core;
using SnackShop.Engine.Time;

namespace SnackShop.Game.Data;

/// <summary>
/// Autosave: on the desktop the window can stay open and focused for hours, so besides the pause
/// and destroy saves all eight files are written, in the pause order, whenever the set interval of
/// play (game time, counted on the frame loop) has passed since the last save of any kind.
/// </summary>
public sealed partial class DataManager
{
    private double autosaveSeconds;

    // Game time of the last save begun, or of the creation step.
    private double lastSaveTime;

    /// <summary>
    /// Set while time away is caught up: hours of game time pass in seconds, and the catch-up
    /// saves once at its end instead of every interval.
    /// </summary>
    public bool AutosaveHeld { get; set; }

    /// <summary>A complete save now, in the pause order (the catch-up's result, which must not wait).</summary>
    public void SaveNow()
    {
        if (files != null)
        {
            SaveInPauseOrder(routine: false);
        }
    }

    protected override void Update()
    {
        // Checked every frame: two reads and a comparison, no allocation.
        if (autosaveSeconds > 0 && !AutosaveHeld && files != null && GameTime.HasElapsed(lastSaveTime, Runtime.Clock.Time, autosaveSeconds))
        {
            SaveInPauseOrder(routine: true);
        }
    }
}
