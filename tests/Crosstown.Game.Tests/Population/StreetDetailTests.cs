/*
 * Checks how StreetDetail spaces out work by distance from the main camera: first the interval at
 * three positions, then the frames on which two slots come due, then the interval once the camera
 * is switched off. The host is stepped before the first query and again after the camera changes,
 * so the system has run a frame with the current camera.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Population;

namespace Crosstown.Game.Tests.Population;

public class StreetDetailTests
{
    [Fact]
    public void TheIntervalGrowsWithTheDistanceFromTheCamera_AndEachFarSlotLooksOncePerInterval()
    {
        var street = new StreetFixture();
        using GameHost _ = street.Host;
        SceneObject camera = null!;
        street.Load(s => camera = s.Camera(new Vector3(0f, 5f, 0f)));
        StreetDetail detail = street.Host.GetSystem<StreetDetail>();
        street.Host.Step(0.02f);

        Assert.Equal(1, detail.IntervalAt(new Vector3(0f, 0f, 55f)));
        Assert.Equal(StreetDetail.MidInterval, detail.IntervalAt(new Vector3(0f, 0f, 100f)));
        Assert.Equal(StreetDetail.FarInterval, detail.IntervalAt(new Vector3(400f, 0f, 0f)));

        var far = new Vector3(0f, 0f, 500f);
        int[] slots = [detail.TakeSlot(), detail.TakeSlot()];
        var looks = new List<int>[] { [], [] };
        for (int frame = 0; frame < StreetDetail.FarInterval * 2; frame++)
        {
            street.Host.Step(0.02f);
            for (int i = 0; i < slots.Length; i++)
            {
                if (detail.IsDue(far, slots[i]))
                {
                    looks[i].Add(frame);
                }
            }
        }
        Assert.Equal(2, looks[0].Count);
        Assert.Equal(2, looks[1].Count);
        // Two slots taken in a row come due on different frames, which spreads the work of far
        // objects instead of piling it onto one frame.
        Assert.NotEqual(looks[0][0], looks[1][0]);

        camera.SetActive(false);
        street.Host.Step(0.02f);
        Assert.Equal(1, detail.IntervalAt(far));
    }
}
