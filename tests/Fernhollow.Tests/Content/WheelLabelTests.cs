using System.Numerics;
using Fernhollow.Tests.Gameplay.Merge.DailySpin;

namespace Fernhollow.Tests.Content;

/// <summary>The wheel's amounts stand upright in their own sector at every turn of the wheel.</summary>
public sealed class WheelLabelTests : GlobalStateTest
{
    [Fact]
    public void Each_amount_stays_upright_on_its_sectors_line_after_a_spin()
    {
        using var f = new DailySpinFixture();
        f.Open(3);
        f.SpinFree();

        var wheel = f.Wheel.WheelParent!.Transform;
        var centre = new Vector2(wheel.Position.X, wheel.Position.Y);
        var sectors = f.Wheel.SectorsParent!;
        Assert.NotEqual(Quaternion.Identity, wheel.Rotation);
        for (var i = 0; i < sectors.ChildCount; i++)
        {
            var sector = sectors.GetChild(i);
            var icon = sector.FindChild("RewardIcon")!;
            var value = sector.FindChild("Value")!;

            // A turned label was drawn upright from its box's turned corner, off its sector and over its icon.
            Assert.True(Quaternion.Dot(value.Rotation, Quaternion.Identity) > 0.9999f, $"sector {i}'s amount is turned");
            var toIcon = Vector2.Normalize(new Vector2(icon.Position.X, icon.Position.Y) - centre);
            var toValue = Vector2.Normalize(new Vector2(value.Position.X, value.Position.Y) - centre);
            Assert.True(Vector2.Dot(toIcon, toValue) > 0.999f, $"sector {i}'s amount is off its sector's line");
        }
    }
}
