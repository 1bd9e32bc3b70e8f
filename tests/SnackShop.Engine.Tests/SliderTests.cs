/*
 * Tests how Slider turns pointer positions and assigned numbers into a value from 0 to 1, and when
 * it tells its listeners. The drag test runs a whole runtime frame by frame, while the other two
 * use a slider that is attached to no node.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests;

public sealed class SliderTests
{
    private readonly List<float> changes = [];

    /// <summary>A 220 x 20 slider at (100, 100): its knob is 10 wide each side, so x 110..310 maps to 0..1.</summary>
    private static Slider AddSlider(Node parent) => parent.Add("Volume", LayoutRect.At(100, 100, 220, 20)).AddComponent(new Slider());

    [Fact]
    public void Dragging_reports_only_real_changes_and_stays_on_the_track()
    {
        Slider slider = null!;
        GameRuntime runtime = TestGame.Load(root => slider = AddSlider(root));
        slider.AddListener(changes.Add);

        // The value is (x - 110) / 200, so 210 gives 0.5 and 260 gives 0.75, while 400 is held at
        // 1 and 0 at 0. The second 210 and the 500 leave the value as it was and add no entry. At
        // y 300 the pointer is off the slider, yet the drag goes on.
        runtime.Press(new Vector2(210, 110));
        runtime.MoveTo(new Vector2(210, 110));
        runtime.MoveTo(new Vector2(260, 110));
        runtime.MoveTo(new Vector2(400, 300));
        runtime.MoveTo(new Vector2(500, 110));
        runtime.MoveTo(new Vector2(0, 110));
        runtime.Release(new Vector2(0, 110));

        Assert.Equal([0.5f, 0.75f, 1f, 0f], changes);
        Assert.Equal(0, slider.Value);
    }

    [Theory]
    [InlineData(0.6f, 0.6f, true)]
    [InlineData(0.25f, 0.25f, false)]
    [InlineData(2f, 1f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(float.NaN, 0f, true)]
    [InlineData(float.PositiveInfinity, 1f, true)]
    public void Setting_the_value_clamps_and_notifies_only_on_a_change(float set, float expected, bool notifies)
    {
        var slider = new Slider();
        // Starts from 0.25 so that NaN, which becomes 0, counts as a change.
        slider.SetValueWithoutNotify(0.25f);
        slider.AddListener(changes.Add);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        Assert.Equal(notifies ? [expected] : [], changes);
    }

    [Fact]
    public void A_value_set_without_notice_stays_quiet_and_a_clamp_to_the_same_value_too()
    {
        var slider = new Slider();
        slider.AddListener(changes.Add);

        slider.SetValueWithoutNotify(0.8f);
        slider.Value = 1;
        // 5 is clamped to 1, the value already held, so the listener hears only the assignment
        // before.
        slider.Value = 5;

        Assert.Equal([1f], changes);
    }
}
