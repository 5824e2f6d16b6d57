/*
 * Measures managed allocation over running UI frames, which must come to 0. The scene mixes a
 * scroll list of 20 buttons, a toggle, a progress bar and a half-transparent group, with a finger
 * held down on the list throughout.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Tests;

namespace Longshot.Engine.Tests.UI;

public sealed class UiAllocationTests
{
    [Fact]
    public void SteadyFrames_WithControlsLayoutAndHeldFinger_AllocateNothing()
    {
        using var ui = new UiTestHost();
        var scroll = UiFactory.ScrollView(ui.Root, "List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 800));
        for (var i = 0; i < 20; i++)
        {
            UiFactory.Button(scroll.Content!.transform, "Item" + i, "Item", Vector2.Zero, Vector2.Zero, new Vector2(100, 120));
        }

        UiFactory.Toggle(ui.Root, "T", "Sound", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(400, 100));
        var bar = UiFactory.ProgressBar(ui.Root, "Bar", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(600, 50), Color.Green);
        ui.Root.GetChild(0).gameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Finger.Press(new Vector2(270, 480));
        // Thirty frames run first, so that one-time work such as the first layout and the press
        // falls outside the measurement.
        ui.Step(30);

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // A new fill amount each frame, from 0 to 0.995, keeps the bar changing, so the
                // measured frames aren't idle ones.
                bar.FillAmount = i / 200f;
                ui.Step();
            }
        }));
    }
}
