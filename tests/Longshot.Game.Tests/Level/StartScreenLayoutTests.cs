/*
 * Projects the centre of each bow mesh to screen space and checks that no visible button or text
 * rectangle contains one of those points. The saved level number is written after the first boot,
 * so the level scene is loaded a second time and given ten frames before anything is measured.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Storage;
using Longshot.Engine.UI;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Game.Tests.Level;

public sealed class StartScreenLayoutTests
{
    [Fact]
    public void StartScreen_WithTheMultiplierCard_NoControlCoversTheArchersBow()
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.None, PublisherReadyDelay = 0f });
        Assert.True(t.BootToLevel());
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 12);
        t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        t.Host.RunFrames(10);

        var start = GameObject.Find("StartCanvas")!.transform;
        Assert.True(start.Find(WeaponMultiplierPanel.Name)!.gameObject.activeInHierarchy, "level 12 shows the multiplier card");

        // Every part of the bow as the camera shows it.
        var bow = GameController.Instance.Player!.GetComponentInChildren<ArrowShooter>()!;
        var camera = Camera.Main!;
        var parts = new List<(string Name, Vector2 At)>();
        foreach (var part in bow.m_BowModel!.GetComponentsInChildren<MeshRenderer>())
        {
            part.GetWorldBounds(out var centre, out _);
            var p = camera.WorldToScreenPoint(centre);
            // Points behind the camera can still project to plausible X and Y values, so positive
            // depth is required before they are used.
            Assert.True(p.Z > 0f);
            parts.Add((part.gameObject.name, new Vector2(p.X, p.Y)));
        }

        // With no parts the loops below would pass without comparing anything.
        Assert.NotEmpty(parts);
        foreach (var rect in start.gameObject.GetComponentsInChildren<RectTransform>())
        {
            var control = rect.gameObject;
            // A bare layout rectangle may span the bow without drawing over it, so only active
            // objects with a Button or Text are tested.
            if (!control.activeInHierarchy || (control.GetComponent<Button>() is null && control.GetComponent<Text>() is null))
            {
                continue;
            }

            var box = rect.GetScreenRect();
            foreach (var (name, at) in parts)
            {
                Assert.False(box.Contains(at), $"{control.name} {box} covers the bow's {name} at {at}");
            }
        }
    }
}
