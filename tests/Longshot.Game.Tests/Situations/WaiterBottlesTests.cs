using Longshot.Engine.Rendering;
using Longshot.Engine.Storage;
using Longshot.Game.Autoplay;
using Longshot.Game.Scenes;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

/// <summary>The waiter's tray bottles as the archer sees them from the halt in the shipped levels.</summary>
public sealed class WaiterBottlesTests
{
    /// <summary>Least size of a tray bottle on the game's 540 by 960 screen, pixels: a target to aim at, not a speck.</summary>
    private const float MinWidth = 12f;
    private const float MinHeight = 24f;

    [Theory]
    [InlineData(17)]
    [InlineData(46)]
    [InlineData(69)]
    [InlineData(88)]
    public void TrayBottles_FromTheHalt_AreLargeEnoughToAimAt(int level)
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.None, PublisherReadyDelay = 0f });
        Assert.True(t.BootToLevel());
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        t.Host.RunFrames(2);
        var sizes = new List<ScreenBox>();

        HaltTour.Visit(t.Host, (_, system, _) =>
        {
            if (system.InteractableType != K.Waiter_With_Bottles)
            {
                return;
            }

            foreach (var bottle in system.InteractionInterface!.Interactables.OfType<Bottle_Static>())
            {
                Assert.True(ScreenFraming.TryBox(Camera.Main!, bottle.gameObject, out var box));
                sizes.Add(box);
            }
        });

        Assert.Equal(3, sizes.Count);
        Assert.All(sizes, box => Assert.True(box.Width >= MinWidth && box.Height >= MinHeight, $"{box.Width:0} by {box.Height:0} pixels"));
    }
}
